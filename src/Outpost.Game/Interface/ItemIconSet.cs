using Outpost.Engine.UI;

namespace Outpost.Game.Interface;

/// <summary>
/// The pictures of the items, by the icon name an item record carries (its <c>ItemIcon</c>).
/// The content makes them; the panels only look them up. A name without a picture shows none.
/// </summary>
public sealed class ItemIconSet(IReadOnlyDictionary<string, Sprite> icons)
{
    public Sprite? Get(string? iconName) => iconName is not null && icons.TryGetValue(iconName, out var sprite) ? sprite : null;
}
