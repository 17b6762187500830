using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>give ITEM N</c>: adds N of ITEM (an ItemEnum name) to the backpack. A debug command: it exists only in the protocol.</summary>
public sealed class GiveCommand : IAutomationCommand
{
    public string Name => "give";

    public string Usage => "give ITEM N";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(2);
        // Item amounts are floats in the game; a negative amount would take items away through a "give".
        args.Number(1, "N", min: 0);
        throw CommandException.NotAvailableYet(Name);
    }
}
