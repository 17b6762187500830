using System.Text.Json.Nodes;
using Outpost.Engine.UI.Events;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>press PATH</c>: pointer down on the centre of that UI element, through the UI event system;
/// the press is held until <c>release</c>. Answers <c>outcome</c> as <c>tap</c> does; an inactive
/// element or one off screen gets no press at all.
/// </summary>
internal sealed class PressCommand : IAutomationCommand
{
    public string Name => "press";

    public string Usage => "press PATH";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        answer["outcome"] = UiEventSystem.Of(context.World).Press(context.Paths().Resolve(args[0])).outcome.ToString();
    }
}
