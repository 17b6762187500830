namespace Outpost.Game.Data.Enumerations;

/// <summary>The kind of a gathering place.</summary>
public enum WorkPlaceType
{
    Tree,
    Field,
    Stone,
    Iron,
}
