using System.Text.Json.Nodes;
using Outpost.Game.Inventory;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>give ITEM N</c>: adds N of ITEM (an ItemEnum name) to the backpack, as a pick-up does
/// (<see cref="Pack.AddToPack"/>: resource bar and weight follow), and answers the backpack's
/// <c>amount</c> of it. A debug command: it exists only in the protocol.
/// </summary>
internal sealed class GiveCommand : IAutomationCommand
{
    public string Name => "give";

    public string Usage => "give ITEM N";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        var goods = ItemAmount.Read(context, args);
        var (item, amount) = goods;
        var pack = MainCharacter.Require<Pack>(context.World, Name);
        goods.RequireRoomBeside(pack.GetResAmountInPack(item), Name);
        pack.AddToPack(item, amount);
        answer["amount"] = pack.GetResAmountInPack(item);
    }
}
