namespace Outpost.Desktop.Rendering;

/// <summary>
/// A shadow shows a mesh's shape and none of its colours: meshes that differ only in colour (a
/// zombie's limbs in every strength, crates with bands of different goods) throw their shadows
/// as one, so they are drawn in one batch. Each uploaded mesh is matched once with the first one
/// of the same vertex positions and triangles.
/// </summary>
internal sealed class ShadowShapes
{
    private readonly Dictionary<GpuMesh, GpuMesh> _shapeOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, List<GpuMesh>> _byHash = [];

    /// <summary>The mesh whose shadow batch <paramref name="mesh"/> joins.</summary>
    public GpuMesh ShapeOf(GpuMesh mesh)
    {
        if (_shapeOf.TryGetValue(mesh, out var shape)) return shape;
        int hash = HashOf(mesh.Source);
        if (!_byHash.TryGetValue(hash, out var candidates)) _byHash[hash] = candidates = [];
        shape = candidates.Find(c => SameShape(c.Source, mesh.Source));
        if (shape is null)
        {
            shape = mesh;
            candidates.Add(mesh);
        }
        _shapeOf[mesh] = shape;
        return shape;
    }

    /// <summary>Forgets every mesh (they were unloaded).</summary>
    public void Clear()
    {
        _shapeOf.Clear();
        _byHash.Clear();
    }

    private static int HashOf(Engine.Rendering.Mesh m)
    {
        var hash = new HashCode();
        hash.Add(m.Vertices.Length);
        hash.Add(m.Triangles.Length);
        foreach (var v in m.Vertices) hash.Add(v);
        return hash.ToHashCode();
    }

    private static bool SameShape(Engine.Rendering.Mesh a, Engine.Rendering.Mesh b) =>
        a.Vertices.AsSpan().SequenceEqual(b.Vertices) && a.Triangles.AsSpan().SequenceEqual(b.Triangles);
}
