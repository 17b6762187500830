using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Content.Icons;

/// <summary>
/// The icon of every item of the item table, under its icon name: the item's first character on a
/// tile in the colour of what it is for (food warm, weapons red, clothing blue, materials brown).
/// </summary>
public static class ItemIcons
{
    public static Dictionary<string, Sprite> For(ItemData items)
    {
        var icons = new Dictionary<string, Sprite>();
        foreach (var pair in items.ItemsData.StoredPairs)
        {
            var item = pair.Value;
            if (item.ItemIcon is not { } name || string.IsNullOrEmpty(item.ItemName)) continue;
            icons[name] = IconFactory.Make(item.ItemName[..1], ColourOf(item.ItemUse), Color.white);
        }
        return icons;
    }

    private static Color ColourOf(ItemUsage usage) => usage switch
    {
        ItemUsage.Food => new Color(0.85f, 0.55f, 0.15f),
        ItemUsage.Weapon => new Color(0.7f, 0.2f, 0.2f),
        ItemUsage.ThrowWeapon => new Color(0.75f, 0.35f, 0.15f),
        ItemUsage.Bullet => new Color(0.55f, 0.5f, 0.2f),
        ItemUsage.Prop => new Color(0.25f, 0.4f, 0.7f),
        ItemUsage.Consumable => new Color(0.2f, 0.6f, 0.45f),
        ItemUsage.Placement => new Color(0.45f, 0.45f, 0.5f),
        _ => new Color(0.5f, 0.38f, 0.25f),
    };
}
