namespace Outpost.Game.Data;

/// <summary>The kind of a gathering place.</summary>
public enum WorkPlaceType
{
    Tree,
    Field,
    Stone,
    Iron,
}
