using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>Template objects by item kind: weapon and thrown-item models, placeable objects.</summary>
public sealed class PlaceItemSO
{
    public SerializableDictionary<ItemEnum, GameObject> PlaceItem = new();
}
