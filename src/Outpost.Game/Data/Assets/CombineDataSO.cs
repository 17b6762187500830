using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>The crafting recipes, keyed by the product.</summary>
public sealed class CombineDataSO
{
    public SerializableDictionary<ItemEnum, CombineClass> ItemsData = new();
}
