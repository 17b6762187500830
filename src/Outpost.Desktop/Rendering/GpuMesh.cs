using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// A mesh uploaded to the graphics card, kept in <see cref="Engine.Rendering.Mesh.HostData"/> so
/// each shared mesh is uploaded once. The triangles are unrolled (no index buffer) because
/// raylib's 16-bit indices cannot address the large merged meshes of the ground or a village.
/// Each vertex's swatch number rides in its first texture coordinate (see <see cref="MeshShader"/>).
/// </summary>
internal sealed class GpuMesh
{
    private readonly Engine.Rendering.Mesh _source;

    private GpuMesh(Engine.Rendering.Mesh source, Raylib_cs.Mesh mesh)
    {
        _source = source;
        Mesh = mesh;
    }

    public Raylib_cs.Mesh Mesh { get; }

    /// <summary>The mesh it was uploaded from.</summary>
    public Engine.Rendering.Mesh Source => _source;

    /// <summary>The uploaded form of <paramref name="mesh"/>, uploading it on first use; null for an empty mesh.</summary>
    public static GpuMesh? Of(Engine.Rendering.Mesh mesh, List<GpuMesh> uploaded)
    {
        if (mesh.HostData is GpuMesh g) return g;
        if (mesh.Triangles.Length < 3) return null;
        g = new GpuMesh(mesh, Upload(mesh));
        mesh.HostData = g;
        uploaded.Add(g);
        return g;
    }

    /// <summary>Frees the card's copy; the mesh is uploaded again if a later renderer draws it.</summary>
    public void Unload()
    {
        Raylib.UnloadMesh(Mesh);
        if (_source.HostData == this) _source.HostData = null;
    }

    private static Raylib_cs.Mesh Upload(Engine.Rendering.Mesh source)
    {
        int n = source.Triangles.Length / 3 * 3;
        var m = new Raylib_cs.Mesh(n, n / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        var v = m.VerticesAs<float>();
        var nn = m.NormalsAs<float>();
        var c = m.ColorsAs<byte>();
        var uv = m.TexCoordsAs<float>();
        bool hasNormals = source.Normals.Length == source.Vertices.Length;
        bool hasColors = source.Colors.Length == source.Vertices.Length;
        bool hasSwatches = source.Swatches.Length == source.Vertices.Length;
        for (int i = 0; i < n; i++)
        {
            int k = source.Triangles[i];
            var p = source.Vertices[k];
            var normal = hasNormals ? source.Normals[k] : Vector3.UnitY;
            var col = hasColors ? source.Colors[k] : Engine.Core.Color.white;
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            nn[i * 3] = normal.X; nn[i * 3 + 1] = normal.Y; nn[i * 3 + 2] = normal.Z;
            c[i * 4] = ToByte(col.r); c[i * 4 + 1] = ToByte(col.g); c[i * 4 + 2] = ToByte(col.b); c[i * 4 + 3] = ToByte(col.a);
            uv[i * 2] = hasSwatches ? source.Swatches[k] : 0;
            uv[i * 2 + 1] = 0;
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    internal static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
