namespace Outpost.Game.Data.Enumerations;

/// <summary>The kind of a hit, which picks the armour that reduces it; unknown values count as blunt.</summary>
public enum DamageType
{
    Blunt,
    Pierce,
    Burn,
    Corrosion,
}
