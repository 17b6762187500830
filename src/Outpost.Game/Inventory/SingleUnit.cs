using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Inventory;

/// <summary>
/// Taking one unit of a kind that is used up one at a time (ammunition, thrown items, placed
/// traps): from the backpack when it holds a whole unit, otherwise from the warehouse, whose
/// entry stops at 0. Unlike a price, nothing is checked first.
/// </summary>
public static class SingleUnit
{
    public static void Take(Pack pack, ItemEnum kind)
    {
        if (pack.GetResAmountInPack(kind) >= 1) pack.DeleteFromPack(kind, 1);
        else pack.stockRes?.DeleteFromStock(kind, 1);
    }
}
