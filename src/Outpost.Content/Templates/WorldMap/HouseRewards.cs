using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// What a cleared house can hold: two of these are drawn per house. A third of the pool is
/// gasoline, about five a house, so the surveys of a run are paid for mostly by searching houses;
/// the rest are the goods of the first crafts (wood, stone, iron, cloth), food and medicine.
/// Names come from the item table.
/// </summary>
public static class HouseRewards
{
    private static readonly (ItemEnum Kind, float Amount)[] Pool =
    [
        (ItemEnum.Gassolin, 4),
        (ItemEnum.Gassolin, 6),
        (ItemEnum.Gassolin, 8),
        (ItemEnum.Gassolin, 10),
        (ItemEnum.Wood, 10),
        (ItemEnum.Iron, 5),
        (ItemEnum.Stone, 8),
        (ItemEnum.Cloth, 4),
        (ItemEnum.Can, 3),
        (ItemEnum.CookedBread, 2),
        (ItemEnum.FirstAidKit, 1),
        (ItemEnum.PistolBullet, 10),
    ];

    public static List<ItemClass> Build(ItemData items) =>
        Pool.Select(r => new ItemClass { ItemType = r.Kind, ItemNum = r.Amount, ItemName = items.ItemsData.Get(r.Kind).ItemName }).ToList();
}
