using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>teleport X Z</c>: puts the main character at (X, ground height, Z); answers <c>position</c>. A debug command.</summary>
public sealed class TeleportCommand : IAutomationCommand
{
    public string Name => "teleport";

    public string Usage => "teleport X Z";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(2);
        args.Number(0, "X");
        args.Number(1, "Z");
        throw CommandException.NotAvailableYet(Name);
    }
}
