namespace Outpost.Game.Data.Records;

/// <summary>One crafting recipe: what it makes, what it costs, and the crafting level that unlocks it.</summary>
[Serializable]
public sealed class CombineClass
{
    public ItemClass CombineItem = new();

    public List<ItemClass> CostList = [];

    public int unlockLevel;
}
