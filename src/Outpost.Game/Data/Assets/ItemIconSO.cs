using Outpost.Engine.UI;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>
/// The item icons by the names the item table gives them (<see cref="ItemClass.ItemIcon"/>); the
/// host draws them at start-up. A name without an icon is a data error.
/// </summary>
public sealed class ItemIconSO
{
    public SerializableDictionary<string, Sprite> Icons = new();

    /// <summary>The icon of an item definition.</summary>
    public Sprite Of(ItemClass definition) =>
        Icons.Get(definition.ItemIcon ?? throw new InvalidOperationException($"{definition.ItemType} 没有图标名 ItemIcon"));
}
