namespace Outpost.Engine.Navigation;

/// <summary>What a bake needs to know about the agents that will walk the surface.</summary>
/// <param name="AgentRadius">The surface keeps this far from every wall and ledge.</param>
/// <param name="AgentHeight">Free height needed above a walkable top.</param>
/// <param name="MaxClimb">Largest height step between neighbouring cells.</param>
/// <param name="MaxSlopeDegrees">Steeper tops are not walkable.</param>
/// <param name="CellSize">Edge of one grid cell; smaller is finer and slower.</param>
internal readonly record struct NavBakeSettings(
    float AgentRadius = 0.5f,
    float AgentHeight = 2f,
    float MaxClimb = 0.4f,
    float MaxSlopeDegrees = 45f,
    float CellSize = 0.25f);
