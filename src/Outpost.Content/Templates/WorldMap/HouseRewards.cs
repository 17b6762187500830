using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>What a cleared house can hold: two of these are drawn per house. Names come from the item table.</summary>
public static class HouseRewards
{
    private static readonly (ItemEnum Kind, float Amount)[] Pool =
    [
        (ItemEnum.Gassolin, 3),
        (ItemEnum.Gassolin, 5),
        (ItemEnum.Wood, 10),
        (ItemEnum.Iron, 5),
        (ItemEnum.Stone, 8),
        (ItemEnum.Can, 2),
        (ItemEnum.CookedBread, 2),
        (ItemEnum.FirstAidKit, 1),
        (ItemEnum.PistolBullet, 10),
        (ItemEnum.Cloth, 3),
    ];

    public static List<ItemClass> Build(ItemData items) =>
        Pool.Select(r => new ItemClass { ItemType = r.Kind, ItemNum = r.Amount, ItemName = items.ItemsData.Get(r.Kind).ItemName }).ToList();
}
