namespace Outpost.Engine.Rendering;

/// <summary>How the host shades a <see cref="MeshRenderer"/>.</summary>
public enum RenderMaterial
{
    /// <summary>Sun and ambient light on the vertex colours, distance fog.</summary>
    Lit,

    /// <summary>Lit, with a world-space grass tint variation and a faint grid, for large ground pieces.</summary>
    Ground,

    /// <summary>
    /// Drawn as soft, slowly drifting cloud puffs that fill the renderer's bounds (the mesh itself is
    /// only its volume): for the fog that covers unexplored areas.
    /// </summary>
    Fog,

    /// <summary>An unlit, softly pulsing translucent warning band: for the edge of the map.</summary>
    Border,
}
