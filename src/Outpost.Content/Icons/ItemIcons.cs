using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Content.Icons;

/// <summary>
/// One icon per item of the item table, under the icon name the table gives it: the first two
/// characters of its name on a tile in the colour of its usage (weapons steel blue, thrown items orange, clothing
/// purple, food amber, traps red), so a list of icons reads at a glance.
/// </summary>
public static class ItemIcons
{
    private static readonly Lazy<ItemIconSO> Shared = new(() => Build(DataAssets.Items));

    /// <summary>The icons of the shipped item table.</summary>
    public static ItemIconSO All => Shared.Value;

    public static ItemIconSO Build(ItemData items) => new()
    {
        Icons = new SerializableDictionary<string, Sprite>(items.ItemsData.StoredPairs
            .Where(p => p.Value.ItemIcon is not null)
            .Select(p => new Game.Data.Records.KeyValuePair<string, Sprite>(p.Value.ItemIcon!, Icon(p.Value)))),
    };

    private static Sprite Icon(ItemClass item) =>
        IconFactory.Make(item.ItemName is { Length: > 0 } name ? name[..Math.Min(2, name.Length)] : "?", Background(item.ItemUse), Color.white);

    private static Color Background(ItemUsage usage) => usage switch
    {
        ItemUsage.Weapon => new Color(0.3f, 0.42f, 0.6f),
        ItemUsage.ThrowWeapon => new Color(0.85f, 0.45f, 0.15f),
        ItemUsage.Prop => new Color(0.5f, 0.32f, 0.62f),
        ItemUsage.Food => new Color(0.8f, 0.6f, 0.2f),
        ItemUsage.Placement => new Color(0.7f, 0.2f, 0.18f),
        ItemUsage.Consumable => new Color(0.25f, 0.62f, 0.4f),
        ItemUsage.Bullet => new Color(0.45f, 0.45f, 0.4f),
        _ => new Color(0.42f, 0.36f, 0.3f),
    };
}
