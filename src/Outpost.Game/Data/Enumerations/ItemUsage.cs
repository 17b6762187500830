namespace Outpost.Game.Data.Enumerations;

/// <summary>What an item is for: which equipment list shows it and whether it turns into food.</summary>
public enum ItemUsage
{
    Default,
    Weapon,
    ThrowWeapon,
    Consumable,
    Food,
    Bullet,
    Prop,
    Placement,
}
