namespace Outpost.Engine.Animation;

/// <summary>What a clip track moves, always as an offset from the part's rest pose.</summary>
public enum TrackProperty
{
    /// <summary>Euler degrees (x, y, z) turned on top of the rest rotation.</summary>
    Rotation,
    /// <summary>Local units added to the rest position.</summary>
    Position,
}
