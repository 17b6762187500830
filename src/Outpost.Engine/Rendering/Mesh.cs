using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>
/// A triangle mesh with per-vertex normals and colours. Meshes are shared: every renderer that
/// shows the same kind of thing points at the same mesh, which lets the host draw them in batches.
/// A vertex may take its colour from the drawing renderer's swatches (see <see cref="Paint"/>).
/// </summary>
public sealed class Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] triangles, byte[]? swatches = null)
{
    public string Name { get; } = name;

    public Vector3[] Vertices { get; } = vertices;

    public Vector3[] Normals { get; } = normals;

    /// <summary>Per vertex: its colour, or the shade of its swatch.</summary>
    public Color[] Colors { get; } = colors;

    /// <summary>Per vertex: 0 for its own colour, else the renderer's swatch number; empty when no vertex takes a swatch.</summary>
    public byte[] Swatches { get; } = swatches is not null && swatches.AsSpan().ContainsAnyExcept((byte)0) ? swatches : [];

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from outside.</summary>
    public int[] Triangles { get; } = triangles;

    /// <summary>Bounds in local space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; } = ComputeBounds(vertices);

    /// <summary>
    /// A closed mesh of nearly the same outline with far fewer triangles, drawn instead of this one
    /// for its shadow (null: the mesh itself): a shadow shows no colours and no small details, and
    /// a crowd's shadows cost a software rasterizer as much as the crowd.
    /// </summary>
    public Mesh? ShadowCaster { get; init; }

    /// <summary>Set by the host once it has uploaded the mesh (its own handle).</summary>
    public object? HostData { get; set; }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
