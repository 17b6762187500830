using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Interface;

/// <summary>
/// The ten properties a level point can raise, in the order of the character sheet's rows: a
/// row's index among its siblings names its property.
/// </summary>
public static class CharacterSheetRows
{
    public static readonly IReadOnlyList<PropertyType> Properties =
    [
        PropertyType.Strength, PropertyType.Agility, PropertyType.MoveSpeed, PropertyType.Intelligence,
        PropertyType.Endurance, PropertyType.BarPoint, PropertyType.ThrowPoint, PropertyType.ShootPoint,
        PropertyType.LumberSpeed, PropertyType.MineSpeed,
    ];

    /// <summary>Chinese captions of the rows, in the same order.</summary>
    public static readonly IReadOnlyList<string> Captions =
        ["力量", "敏捷", "移速", "智力", "耐力", "棍棒", "投掷", "射击", "伐木", "采矿"];

    public static int Count => Properties.Count;

    public static int Value(Properties p, int row) => Properties[row] switch
    {
        PropertyType.Strength => p.Strength,
        PropertyType.Agility => p.Agility,
        PropertyType.MoveSpeed => p.MoveSpeed,
        PropertyType.Intelligence => p.Intelligence,
        PropertyType.Endurance => p.Endurance,
        PropertyType.BarPoint => p.BarPoint,
        PropertyType.ThrowPoint => p.ThrowPoint,
        PropertyType.ShootPoint => p.ShootPoint,
        PropertyType.LumberSpeed => p.LumberSpeed,
        _ => p.MineSpeed,
    };

    /// <summary>Adds one to the row's property; nothing is recomputed.</summary>
    public static void Raise(Properties p, int row)
    {
        switch (Properties[row])
        {
            case PropertyType.Strength: p.Strength++; break;
            case PropertyType.Agility: p.Agility++; break;
            case PropertyType.MoveSpeed: p.MoveSpeed++; break;
            case PropertyType.Intelligence: p.Intelligence++; break;
            case PropertyType.Endurance: p.Endurance++; break;
            case PropertyType.BarPoint: p.BarPoint++; break;
            case PropertyType.ThrowPoint: p.ThrowPoint++; break;
            case PropertyType.ShootPoint: p.ShootPoint++; break;
            case PropertyType.LumberSpeed: p.LumberSpeed++; break;
            default: p.MineSpeed++; break;
        }
    }
}
