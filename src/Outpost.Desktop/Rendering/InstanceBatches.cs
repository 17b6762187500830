using Outpost.Engine.Rendering;
using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Collects the placements of every visible copy of a mesh with the same tint and material kind,
/// and draws each group with one instanced call: the trees, rocks and zombies of a scene cost a
/// handful of draws instead of one per object. Copies that differ only in their swatches share a
/// group: each placement carries its own (see <see cref="Placement"/>).
/// </summary>
internal sealed unsafe class InstanceBatches
{
    private readonly Dictionary<BatchKey, Batch> _batches = [];

    public readonly record struct BatchKey(GpuMesh Mesh, Engine.Core.Color Tint, int MaterialKind);

    public void Clear()
    {
        foreach (var b in _batches.Values) b.Count = 0;
    }

    /// <summary>Adds one placement (a System.Numerics local-to-world matrix) that shows the swatches given.</summary>
    public void Add(BatchKey key, in Matrix4x4 localToWorld, in Swatches swatches)
    {
        if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new Batch();
        batch.Add(Placement(localToWorld, swatches));
    }

    /// <summary>
    /// The matrix an instance is drawn with: transposed, as raylib reads its matrices column-major,
    /// and with the swatches in the column that is (0, 0, 0, 1) in every placement, one colour
    /// packed into each float (24 bits, exact). The lit program reads them from there and leaves
    /// that column out of the placement; no other per-instance buffer is needed.
    /// </summary>
    public static Matrix4x4 Placement(Matrix4x4 localToWorld, in Swatches swatches)
    {
        localToWorld.M14 = Packed(swatches.First);
        localToWorld.M24 = Packed(swatches.Second);
        localToWorld.M34 = Packed(swatches.Third);
        localToWorld.M44 = Packed(swatches.Fourth);
        return Matrix4x4.Transpose(localToWorld);
    }

    /// <summary>
    /// Draws every non-empty group with the program of its material kind, those of kind
    /// <paramref name="drawLastKind"/> after all others; returns the number of draw calls. The
    /// ground goes last: where figures and buildings already stand, the depth test spares its
    /// costly shading.
    /// </summary>
    public int Draw(Func<int, MeshShader> programOf, bool setTint, RasterPacer pacer, int drawLastKind = -1)
    {
        int calls = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var (key, batch) in _batches)
            {
                if (batch.Count == 0 || (key.MaterialKind == drawLastKind) != (pass == 1)) continue;
                var shader = programOf(key.MaterialKind);
                if (setTint) shader.SetTint(key.Tint);
                DrawInstances(key.Mesh, shader.Material, batch.Matrices, batch.Count);
                pacer.Drew((long)key.Mesh.Mesh.TriangleCount * batch.Count);
                calls++;
            }
        }
        return calls;
    }

    /// <summary>Draws <paramref name="count"/> instances with matrices made by <see cref="Placement"/>.</summary>
    public static void DrawInstances(GpuMesh mesh, Material material, Matrix4x4[] placements, int count)
    {
        fixed (Matrix4x4* p = placements) Raylib.DrawMeshInstanced(mesh.Mesh, material, p, count);
    }

    private static float Packed(Engine.Core.Color c) => GpuMesh.ToByte(c.r) * 65536 + GpuMesh.ToByte(c.g) * 256 + GpuMesh.ToByte(c.b);

    private sealed class Batch
    {
        public Matrix4x4[] Matrices = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 placement)
        {
            if (Count == Matrices.Length) Array.Resize(ref Matrices, Count * 2);
            Matrices[Count++] = placement;
        }
    }
}
