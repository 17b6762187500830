using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>
/// A triangle mesh with per-vertex normals and colours. Meshes are shared: every renderer that
/// shows the same kind of thing points at the same mesh, which lets the host draw them in batches.
/// </summary>
public sealed class Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] triangles)
{
    public string Name { get; } = name;

    public Vector3[] Vertices { get; } = vertices;

    public Vector3[] Normals { get; } = normals;

    public Color[] Colors { get; } = colors;

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from outside.</summary>
    public int[] Triangles { get; } = triangles;

    /// <summary>Bounds in local space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; } = ComputeBounds(vertices);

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
