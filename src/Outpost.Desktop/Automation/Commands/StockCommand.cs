using System.Text.Json.Nodes;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Inventory;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>stock ITEM N</c>: adds N of ITEM (an ItemEnum name) to the warehouse stock, as a delivery
/// does (<see cref="StockResourcesScr.AddToStock"/>), and answers the stock's <c>amount</c> of it.
/// A debug command: it exists only in the protocol.
/// </summary>
internal sealed class StockCommand : IAutomationCommand
{
    public string Name => "stock";

    public string Usage => "stock ITEM N";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        var goods = ItemAmount.Read(context, args);
        var (item, amount) = goods;
        var stock = MainCharacter.Require<StockResourcesScr>(context.World, Name);
        goods.RequireRoomBeside(stock.GetResAmountInStock(item), Name);
        stock.AddToStock(new Dictionary<ItemEnum, float> { [item] = amount });
        answer["amount"] = stock.GetResAmountInStock(item);
    }
}
