namespace Outpost.Game.Data.Enumerations;

/// <summary>The character values an equipment effect can name.</summary>
public enum PropertyType
{
    Strength,
    Agility,
    MoveSpeed,
    Intelligence,
    Endurance,
    BarPoint,
    SwordPoint,
    ThrowPoint,
    SpearPoint,
    ShootPoint,
    LumberSpeed,
    MineSpeed,
    ManuPoint,
    BluntArmor,
    PierceArmor,
    BurnArmor,
    CorrosionArmor,
}
