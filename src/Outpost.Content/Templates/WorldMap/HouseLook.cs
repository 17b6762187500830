using Outpost.Engine.Core;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>What tells one kind of house from another: its size, colours, roof shape and guard.</summary>
public sealed record HouseLook(
    string Name,
    int Weight,
    Vector3 Walls,
    Color WallColor,
    Color RoofColor,
    RoofShape Roof,
    int ZombiesPerPoint);

public enum RoofShape
{
    /// <summary>Two slopes meeting at a ridge along x.</summary>
    Gable,

    /// <summary>Four slopes meeting at a point.</summary>
    Pyramid,

    /// <summary>Flat, with a low parapet.</summary>
    Flat,
}
