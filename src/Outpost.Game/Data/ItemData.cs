namespace Outpost.Game.Data;

/// <summary>The item table: the definition of every item kind, keyed by its own <see cref="ItemClass.ItemType"/>.</summary>
public sealed class ItemData
{
    public SerializableDictionary<ItemEnum, ItemClass> ItemsData = new();
}
