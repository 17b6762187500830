using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;

namespace Outpost.Content.Icons;

/// <summary>
/// The picture of every item of the item table, by its icon name: a tile coloured by what the
/// item is for, with a character that names it (a few take a shape instead). Made once per item
/// table and shared.
/// </summary>
public static class ItemIcons
{
    private static readonly Dictionary<ItemEnum, string> Symbols = new()
    {
        [ItemEnum.Gold] = "金", [ItemEnum.Iron] = "铁", [ItemEnum.Food] = "食", [ItemEnum.Wood] = "木",
        [ItemEnum.Stone] = "石", [ItemEnum.Electricity] = "电", [ItemEnum.Gassolin] = "油", [ItemEnum.FirstAidKit] = "✚",
        [ItemEnum.Antibiotic] = "药", [ItemEnum.CookedBread] = "面包", [ItemEnum.CookedMeat] = "熟肉", [ItemEnum.RawMeat] = "生肉",
        [ItemEnum.Candy] = "糖果", [ItemEnum.Wheat] = "麦", [ItemEnum.Can] = "罐", [ItemEnum.Granade1] = "雷",
        [ItemEnum.Granade2] = "火瓶", [ItemEnum.Bar1] = "木棍", [ItemEnum.Bar2] = "铁棍", [ItemEnum.BulletProof] = "防弹",
        [ItemEnum.Shoes] = "鞋", [ItemEnum.GroundSpike] = "▲", [ItemEnum.ThrowRock] = "●", [ItemEnum.None] = "无",
        [ItemEnum.PistolBullet] = "弹", [ItemEnum.Pistol] = "枪", [ItemEnum.PumpkinSeed] = "瓜种", [ItemEnum.Pumpkin] = "南瓜",
        [ItemEnum.Fertilizers] = "肥", [ItemEnum.Steel] = "钢", [ItemEnum.Burger] = "堡", [ItemEnum.Sugar] = "糖",
        [ItemEnum.Carrot] = "萝卜", [ItemEnum.CarrotSeed] = "卜种", [ItemEnum.Mushroom] = "菇", [ItemEnum.ZombieInjection] = "血清",
        [ItemEnum.PumpkinSoup] = "瓜汤", [ItemEnum.RagShirt] = "布衫", [ItemEnum.Shirt_1_Blunt] = "衬衫", [ItemEnum.Shirt_2_Blunt] = "夹克",
        [ItemEnum.Shirt_3_Blunt] = "背心", [ItemEnum.Coal] = "煤", [ItemEnum.Cloth] = "布", [ItemEnum.Dye] = "染",
        [ItemEnum.Cloth_1_Pierce] = "帆布", [ItemEnum.Cloth_2_Pierce] = "厚衣", [ItemEnum.Cloth_3_Pierce] = "防刺", [ItemEnum.Cloth_Fire] = "防火",
    };

    private static readonly Color Ink = new(1f, 0.97f, 0.9f);

    private static readonly Dictionary<ItemData, ItemIconSet> Sets = [];
    private static readonly Lock Gate = new();

    public static ItemIconSet For(ItemData items)
    {
        lock (Gate)
        {
            if (Sets.TryGetValue(items, out var set)) return set;
            var icons = new Dictionary<string, Sprite>();
            foreach (var record in items.ItemsData.GenerateSerializableArray().Select(p => p.Value))
            {
                if (record?.ItemIcon is not { } iconName) continue;
                icons[iconName] = IconFactory.Make(SymbolOf(record), Background(record.ItemUse), Ink);
            }
            return Sets[items] = new ItemIconSet(icons);
        }
    }

    private static string SymbolOf(ItemClass record) =>
        Symbols.TryGetValue(record.ItemType, out var symbol) ? symbol : (record.ItemName ?? "?")[..1];

    private static Color Background(ItemUsage use) => use switch
    {
        ItemUsage.Food => new Color(0.62f, 0.42f, 0.16f),
        ItemUsage.Consumable => new Color(0.72f, 0.2f, 0.22f),
        ItemUsage.Weapon => new Color(0.3f, 0.38f, 0.5f),
        ItemUsage.ThrowWeapon => new Color(0.42f, 0.3f, 0.22f),
        ItemUsage.Bullet => new Color(0.45f, 0.42f, 0.2f),
        ItemUsage.Prop => new Color(0.42f, 0.28f, 0.52f),
        ItemUsage.Placement => new Color(0.3f, 0.45f, 0.3f),
        _ => new Color(0.36f, 0.38f, 0.4f),
    };
}
