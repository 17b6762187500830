using Outpost.Game.Data.Enumerations;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// The kinds the survivor owns for a pop-up list: first those in the backpack, in its order, then
/// those only in the warehouse, in its order; each kind once, at its backpack position when it is
/// in both.
/// </summary>
public static class OwnedItems
{
    /// <summary>The kinds for which <paramref name="listed"/> holds, given the kind and its amount where it was found.</summary>
    public static List<ItemEnum> Kinds(Pack pack, StockResourcesScr? stock, Func<ItemEnum, float, bool> listed)
    {
        var kinds = new List<ItemEnum>();
        foreach (var (kind, amount) in pack.packItems)
            if (listed(kind, amount)) kinds.Add(kind);
        if (stock is null) return kinds;
        foreach (var (kind, amount) in stock.StockResource)
            if (!kinds.Contains(kind) && listed(kind, amount)) kinds.Add(kind);
        return kinds;
    }
}
