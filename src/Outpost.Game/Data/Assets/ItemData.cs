using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>The item table: the definition of every item kind, keyed by its own <see cref="ItemClass.ItemType"/>.</summary>
public sealed class ItemData
{
    public SerializableDictionary<ItemEnum, ItemClass> ItemsData = new();
}
