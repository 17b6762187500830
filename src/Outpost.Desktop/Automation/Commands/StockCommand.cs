using System.Text.Json.Nodes;

namespace Outpost.Desktop.Automation.Commands;

/// <summary><c>stock ITEM N</c>: adds N of ITEM (an ItemEnum name) to the warehouse stock. A debug command: it exists only in the protocol.</summary>
public sealed class StockCommand : IAutomationCommand
{
    public string Name => "stock";

    public string Usage => "stock ITEM N";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(2);
        // Item amounts are floats in the game; a negative amount would take items away through a "give".
        args.Number(1, "N", min: 0);
        throw CommandException.NotAvailableYet(Name);
    }
}
