using Outpost.Engine.Core;

namespace Outpost.Game.Data;

/// <summary>Template objects by item kind: weapon and thrown-item models, placeable objects.</summary>
public sealed class PlaceItemSO
{
    public SerializableDictionary<ItemEnum, GameObject> PlaceItem = new();
}
