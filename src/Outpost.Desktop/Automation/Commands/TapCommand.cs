using System.Text.Json.Nodes;
using Outpost.Engine.UI.Events;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>tap PATH</c>: pointer down and up on the centre of that UI element, through the UI event
/// system, as a finger would (a cover over it takes the tap). Answers <c>clicked</c>, true only
/// when the element itself took the click, and <c>outcome</c>: why not (<c>Inactive</c>,
/// <c>NotInteractable</c>, <c>Covered</c>, <c>NotOnScreen</c>) or <c>Reachable</c>.
/// </summary>
internal sealed class TapCommand : IAutomationCommand
{
    public string Name => "tap";

    public string Usage => "tap PATH";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        var report = UiEventSystem.Of(context.World).Tap(context.Paths().Resolve(args[0]));
        answer["clicked"] = report.clicked;
        answer["outcome"] = report.outcome.ToString();
    }
}
