using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Inventory;

/// <summary>
/// The one rule for what a paid action costs: a cost list is checked against backpack plus
/// warehouse stock, and paid from the backpack first, the remainder from the stock. Every paid
/// action calls these instead of repeating them.
/// </summary>
public static class CostPayment
{
    /// <summary>
    /// Whether backpack and stock together cover every cost item. The first kind that falls
    /// short is named in the log (its member name followed by "不足") and the check stops there.
    /// An empty list is always enough.
    /// </summary>
    public static bool CheckResEnough(Pack pack, IEnumerable<ItemClass> cost)
    {
        foreach (var item in cost)
        {
            if (!CheckResEnough(pack, item.ItemType, item.ItemNum)) return false;
        }
        return true;
    }

    /// <summary>The same check for a single cost item.</summary>
    public static bool CheckResEnough(Pack pack, ItemEnum kind, float amount)
    {
        if (amount <= Available(pack, kind)) return true;
        pack.Log.Info(kind + "不足");
        return false;
    }

    /// <summary>What backpack and stock hold together of one kind (absent counts as 0).</summary>
    public static float Available(Pack pack, ItemEnum kind) => pack.stockRes?.GetTotalAmount(kind) ?? pack.GetResAmountInPack(kind);

    /// <summary>Pays a cost list, after a successful check: each item from the backpack first, the rest from the stock.</summary>
    public static void DeleteResource(Pack pack, IEnumerable<ItemClass> cost)
    {
        foreach (var item in cost) DeleteResource(pack, item.ItemType, item.ItemNum);
    }

    /// <summary>Pays one cost item: the backpack gives what it holds, the stock exactly the remainder.</summary>
    public static void DeleteResource(Pack pack, ItemEnum kind, float amount)
    {
        float held = pack.GetResAmountInPack(kind);
        pack.DeleteFromPack(kind, amount);
        if (held < amount) pack.stockRes?.DeleteFromStock(kind, amount - held);
    }
}
