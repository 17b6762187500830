namespace Outpost.Game.Data;

/// <summary>The crafting recipes, keyed by the product.</summary>
public sealed class CombineDataSO
{
    public SerializableDictionary<ItemEnum, CombineClass> ItemsData = new();
}
