using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Collects the placements of every visible copy of a mesh with the same tint and material kind,
/// and draws each group with one instanced call: the trees, rocks and zombies of a scene cost a
/// handful of draws instead of one per object.
/// </summary>
internal sealed unsafe class InstanceBatches
{
    private readonly Dictionary<BatchKey, Batch> _batches = [];

    public readonly record struct BatchKey(GpuMesh Mesh, Engine.Core.Color Tint, int MaterialKind);

    public void Clear()
    {
        foreach (var b in _batches.Values) b.Count = 0;
    }

    /// <summary>Adds one placement (a System.Numerics local-to-world matrix).</summary>
    public void Add(BatchKey key, in Matrix4x4 localToWorld)
    {
        if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new Batch();
        batch.Add(localToWorld);
    }

    /// <summary>
    /// Draws every non-empty group, those of material kind <paramref name="drawLastKind"/> after
    /// all others; returns the number of draw calls. The ground goes last: where figures and
    /// buildings already stand, the depth test spares its costly shading.
    /// </summary>
    public int Draw(MeshShader shader, bool setTint, int drawLastKind = -1)
    {
        int calls = 0;
        int lastKind = -1;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var (key, batch) in _batches)
            {
                if (batch.Count == 0 || (key.MaterialKind == drawLastKind) != (pass == 1)) continue;
                if (setTint) shader.SetTint(key.Tint);
                if (key.MaterialKind != lastKind)
                {
                    shader.Set("materialKind", key.MaterialKind);
                    lastKind = key.MaterialKind;
                }
                DrawInstances(key.Mesh, shader.Material, batch.Matrices, batch.Count);
                calls++;
            }
        }
        return calls;
    }

    /// <summary>
    /// raylib reads its matrices column-major: a System.Numerics matrix goes in transposed, which
    /// <see cref="Batch.Add"/> has already done.
    /// </summary>
    public static void DrawInstances(GpuMesh mesh, Material material, Matrix4x4[] transposed, int count)
    {
        fixed (Matrix4x4* p = transposed) Raylib.DrawMeshInstanced(mesh.Mesh, material, p, count);
    }

    private sealed class Batch
    {
        public Matrix4x4[] Matrices = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Matrices.Length) Array.Resize(ref Matrices, Count * 2);
            Matrices[Count++] = Matrix4x4.Transpose(m);
        }
    }
}
