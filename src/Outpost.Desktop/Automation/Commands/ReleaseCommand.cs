using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>release PATH</c>: pointer up on that UI element, through the UI event system.</summary>
public sealed class ReleaseCommand : IAutomationCommand
{
    public string Name => "release";

    public string Usage => "release PATH";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(1);
        context.Paths().Resolve(args[0]);
        throw CommandException.NotAvailableYet(Name);
    }
}
