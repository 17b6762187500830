using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;

namespace Outpost.Content.Icons;

/// <summary>
/// The icon of every item kind, told apart at 44 pixels by two things at once: a tile colour of
/// the item's family (materials in their own colours, food warm, seeds dark green, medicine red
/// and white, weapons olive and steel, armour blue for blows, green for stabs, flame for fire)
/// and a character of its own that no other item uses. Armour of one line carries its grade as
/// pips in the corner. Panels take the set for an item table (by icon name) from here; the
/// sprites are made once and shared.
/// </summary>
public static class ItemIcons
{
    /// <summary>The tile of one item: its character (or painted shape), colours and grade pips.</summary>
    public readonly record struct Look(string Symbol, Color Background, Color Foreground, int Pips = 0);

    private static readonly Color White = Color.white;
    private static readonly Color Ink = new(0.15f, 0.12f, 0.1f);
    private static readonly Color Blunt = new(0.22f, 0.38f, 0.72f);
    private static readonly Color Pierce = new(0.26f, 0.5f, 0.34f);
    private static readonly Color Seed = new(0.2f, 0.4f, 0.18f);

    private static readonly Dictionary<ItemEnum, Look> Looks = new()
    {
        [ItemEnum.Gold] = new("金", new Color(0.88f, 0.7f, 0.15f), Ink),
        [ItemEnum.Iron] = new("铁", new Color(0.45f, 0.52f, 0.62f), White),
        [ItemEnum.Food] = new("食", new Color(0.92f, 0.55f, 0.15f), White),
        [ItemEnum.Wood] = new("木", new Color(0.6f, 0.4f, 0.22f), White),
        [ItemEnum.Stone] = new("石", new Color(0.58f, 0.58f, 0.6f), White),
        [ItemEnum.Electricity] = new("电", new Color(0.18f, 0.18f, 0.24f), new Color(1f, 0.88f, 0.2f)),
        [ItemEnum.Gassolin] = new("油", new Color(0.8f, 0.18f, 0.14f), White),
        [ItemEnum.FirstAidKit] = new("✚", new Color(0.85f, 0.15f, 0.15f), White),
        [ItemEnum.Antibiotic] = new("药", new Color(0.95f, 0.95f, 0.95f), new Color(0.85f, 0.12f, 0.12f)),
        [ItemEnum.CookedBread] = new("面", new Color(0.86f, 0.64f, 0.32f), White),
        [ItemEnum.CookedMeat] = new("烤", new Color(0.58f, 0.3f, 0.14f), White),
        [ItemEnum.RawMeat] = new("肉", new Color(0.88f, 0.42f, 0.48f), White),
        [ItemEnum.Candy] = new("甜", new Color(0.96f, 0.52f, 0.78f), White),
        [ItemEnum.Wheat] = new("麦", new Color(0.86f, 0.76f, 0.3f), Ink),
        [ItemEnum.Can] = new("罐", new Color(0.62f, 0.64f, 0.7f), new Color(0.75f, 0.15f, 0.1f)),
        [ItemEnum.Granade1] = new("雷", new Color(0.32f, 0.4f, 0.22f), White),
        [ItemEnum.Granade2] = new("燃", new Color(0.95f, 0.42f, 0.1f), White),
        [ItemEnum.Bar1] = new("棒", new Color(0.5f, 0.34f, 0.18f), new Color(1f, 0.9f, 0.7f)),
        [ItemEnum.Bar2] = new("棍", new Color(0.36f, 0.4f, 0.46f), White),
        [ItemEnum.BulletProof] = new("铠", new Color(0.2f, 0.24f, 0.2f), White),
        [ItemEnum.Shoes] = new("鞋", new Color(0.3f, 0.62f, 0.88f), White),
        [ItemEnum.GroundSpike] = new("▲", new Color(0.4f, 0.4f, 0.44f), new Color(0.9f, 0.9f, 0.92f)),
        [ItemEnum.ThrowRock] = new("块", new Color(0.48f, 0.46f, 0.42f), White),
        [ItemEnum.None] = new("无", new Color(0.3f, 0.3f, 0.3f, 0.6f), new Color(0.8f, 0.8f, 0.8f)),
        [ItemEnum.PistolBullet] = new("弹", new Color(0.78f, 0.62f, 0.22f), Ink),
        [ItemEnum.Pistol] = new("枪", new Color(0.22f, 0.22f, 0.26f), White),
        [ItemEnum.PumpkinSeed] = new("籽", Seed, new Color(1f, 0.7f, 0.3f)),
        [ItemEnum.Pumpkin] = new("瓜", new Color(0.96f, 0.5f, 0.08f), White),
        [ItemEnum.Fertilizers] = new("肥", new Color(0.42f, 0.3f, 0.14f), new Color(0.7f, 0.95f, 0.5f)),
        [ItemEnum.Steel] = new("钢", new Color(0.28f, 0.34f, 0.44f), White),
        [ItemEnum.Burger] = new("堡", new Color(0.78f, 0.46f, 0.2f), White),
        [ItemEnum.Sugar] = new("糖", new Color(0.92f, 0.92f, 0.95f), Ink),
        [ItemEnum.Carrot] = new("萝", new Color(1f, 0.36f, 0.14f), White),
        [ItemEnum.CarrotSeed] = new("种", Seed, new Color(1f, 0.5f, 0.3f)),
        [ItemEnum.Mushroom] = new("菇", new Color(0.72f, 0.6f, 0.5f), White),
        [ItemEnum.ZombieInjection] = new("血", new Color(0.18f, 0.66f, 0.62f), White),
        [ItemEnum.PumpkinSoup] = new("汤", new Color(0.92f, 0.68f, 0.22f), White),
        [ItemEnum.RagShirt] = new("破", new Color(0.56f, 0.5f, 0.44f), White),
        [ItemEnum.Shirt_1_Blunt] = new("棉", Blunt, White, 1),
        [ItemEnum.Shirt_2_Blunt] = new("皮", Blunt, White, 2),
        [ItemEnum.Shirt_3_Blunt] = new("背", Blunt, White, 3),
        [ItemEnum.Coal] = new("煤", new Color(0.14f, 0.14f, 0.14f), new Color(0.95f, 0.55f, 0.2f)),
        [ItemEnum.Cloth] = new("布", new Color(0.74f, 0.68f, 0.56f), Ink),
        [ItemEnum.Dye] = new("染", new Color(0.6f, 0.25f, 0.72f), White),
        [ItemEnum.Cloth_1_Pierce] = new("帆", Pierce, White, 1),
        [ItemEnum.Cloth_2_Pierce] = new("厚", Pierce, White, 2),
        [ItemEnum.Cloth_3_Pierce] = new("刺", Pierce, White, 3),
        [ItemEnum.Cloth_Fire] = new("焰", new Color(0.88f, 0.28f, 0.08f), new Color(1f, 0.92f, 0.4f)),
    };

    /// <summary>The tile of an item kind.</summary>
    public static Look LookOf(ItemEnum kind) =>
        Looks.TryGetValue(kind, out var look) ? look : throw new KeyNotFoundException($"no icon for item kind {kind}");

    /// <summary>The sprite of an item kind (shared: the same kind gives the same sprite).</summary>
    public static Sprite For(ItemEnum kind)
    {
        var look = LookOf(kind);
        return IconFactory.Make(look.Symbol, look.Background, look.Foreground, look.Pips);
    }

    /// <summary>The icon name an item record carries ("icon_" and its kind in lower case).</summary>
    public static string NameOf(ItemEnum kind) => "icon_" + kind.ToString().ToLowerInvariant();

    /// <summary>The sprite behind an icon name of the item table, or null for a name no kind has.</summary>
    public static Sprite? Named(string? iconName) =>
        Enum.GetValues<ItemEnum>().Where(k => NameOf(k) == iconName).Select(For).FirstOrDefault();

    /// <summary>
    /// Paints the picture of every item kind ahead, so that the item tables' sets find them made;
    /// each is the same picture <see cref="For(ItemEnum)"/> paints when asked.
    /// </summary>
    public static void PaintAll()
    {
        foreach (var kind in Looks.Keys) For(kind);
    }

    private static readonly Dictionary<ItemData, ItemIconSet> Sets = [];
    private static readonly Lock Gate = new();

    /// <summary>The pictures of every record of an item table, by the icon name each record carries.</summary>
    public static ItemIconSet For(ItemData items)
    {
        lock (Gate)
        {
            if (Sets.TryGetValue(items, out var set)) return set;
            var icons = new Dictionary<string, Sprite>();
            foreach (var record in items.ItemsData.GenerateSerializableArray().Select(p => p.Value))
                if (record?.ItemIcon is { } iconName && Looks.ContainsKey(record.ItemType)) icons[iconName] = For(record.ItemType);
            return Sets[items] = new ItemIconSet(icons);
        }
    }
}
