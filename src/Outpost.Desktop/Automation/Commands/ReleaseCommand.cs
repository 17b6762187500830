using System.Text.Json.Nodes;
using Outpost.Engine.UI.Events;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>release PATH</c>: pointer up on the centre of that UI element, through the UI event system;
/// the element that took the <c>press</c> is told wherever the release lands. Answers
/// <c>outcome</c> as <c>tap</c> does.
/// </summary>
internal sealed class ReleaseCommand : IAutomationCommand
{
    public string Name => "release";

    public string Usage => "release PATH";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        answer["outcome"] = UiEventSystem.Of(context.World).Release(context.Paths().Resolve(args[0])).outcome.ToString();
    }
}
