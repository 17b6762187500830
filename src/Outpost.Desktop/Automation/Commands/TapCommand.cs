using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>tap PATH</c>: pointer down and up on the centre of that UI element, through the UI event system; answers <c>clicked</c>.</summary>
public sealed class TapCommand : IAutomationCommand
{
    public string Name => "tap";

    public string Usage => "tap PATH";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        context.Paths().Resolve(args[0]);
        throw CommandException.NotAvailableYet(Name);
    }
}
