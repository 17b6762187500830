using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Data.Records;

/// <summary>
/// One item record: a definition in the item table, an entry of a cost list, or a reward, pick-up
/// or product. <see cref="ItemNum"/> is the food value in a definition of a food item, and the
/// amount everywhere else.
/// </summary>
[Serializable]
public sealed class ItemClass
{
    public ItemEnum ItemType;

    public float ItemNum;

    /// <summary>Display name, Chinese.</summary>
    public string? ItemName;

    /// <summary>Carried in the data; no rule reads it.</summary>
    public float Price;

    /// <summary>Name of the icon the host generates for this item.</summary>
    public string? ItemIcon;

    public string? ItemDesc;

    public ItemUsage ItemUse;

    /// <summary>Carried in the data; no rule reads it.</summary>
    public bool IsLock = true;

    /// <summary>Weight of one unit in the backpack.</summary>
    public int Weight = 1;

    /// <summary>Carried in the data; no rule reads it.</summary>
    public bool IsEquip;

    /// <summary>Uses of a weapon before it breaks.</summary>
    public int Endurance = 100;
}
