using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes from primitive shapes, each with its own flat paint and placement,
/// merged into one mesh so a model costs one draw.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = [];
    private readonly List<Vector3> _n = [];
    private readonly List<Color> _c = [];
    private readonly List<byte> _s = [];
    private readonly List<int> _t = [];

    public Mesh Build(string name) => new(name, [.. _v], [.. _n], [.. _c], [.. _t], [.. _s]);

    /// <summary>The mesh, with a coarser closed stand-in that the host draws for its shadow (see <see cref="Mesh.ShadowCaster"/>).</summary>
    public Mesh Build(string name, Mesh shadowCaster) => new(name, [.. _v], [.. _n], [.. _c], [.. _t], [.. _s]) { ShadowCaster = shadowCaster };

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Paint color, Quaternion? rotation = null)
    {
        var r = rotation ?? Quaternion.Identity;
        var h = size / 2;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var w = axes[(axis + 2) % 3];
                if (sign < 0) (u, w) = (w, u);
                var c = n * h;
                var du = u * h;
                var dw = w * h;
                Quad(center + Vector3.Transform(c - du - dw, r), center + Vector3.Transform(c + du - dw, r),
                     center + Vector3.Transform(c + du + dw, r), center + Vector3.Transform(c - du + dw, r),
                     Vector3.Transform(n, r), color);
            }
        }
        return this;
    }

    /// <summary>
    /// The one face of the box (<paramref name="center"/>, <paramref name="size"/>) that looks along
    /// <paramref name="facing"/> (an axis, either way): a patch laid on a surface, such as a rip in
    /// a shirt, whose other faces would be lost inside the surface or thinner than a pixel, drawn
    /// with two triangles instead of a box's twelve. Unlike the other shapes it is not closed.
    /// </summary>
    public MeshBuilder BoxFace(Vector3 center, Vector3 size, Vector3 facing, Paint color)
    {
        var a = Vector3.Abs(facing);
        int axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        float sign = MathF.Sign(facing[axis]);
        var n = axes[axis] * sign;
        var h = size / 2;
        var c = center + n * h;
        var du = axes[(axis + 1) % 3] * h;
        var dw = axes[(axis + 2) % 3] * h;
        Quad(c - du - dw, c + du - dw, c + du + dw, c - du + dw, n, color);
        return this;
    }

    /// <summary>A cylinder (or a cone frustum) standing on <paramref name="baseCenter"/>, flat-shaded sides.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Paint color,
        Quaternion? rotation = null)
    {
        var r = rotation ?? Quaternion.Identity;
        Vector3 P(float radius, float angle, float y) =>
            baseCenter + Vector3.Transform(new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius), r);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var b0 = P(bottomRadius, a0, 0);
            var b1 = P(bottomRadius, a1, 0);
            var t0 = P(topRadius, a0, height);
            var t1 = P(topRadius, a1, height);
            var n = Vector3.Normalize(Vector3.Cross(t0 - b0, b1 - b0));
            if (float.IsNaN(n.X)) n = Vector3.Normalize(Vector3.Cross(t1 - b1, b0 - b1));
            Quad(b0, t0, t1, b1, n, color);
            var up = Vector3.Transform(Vector3.UnitY, r);
            if (topRadius > 0) Tri(baseCenter + up * height, t1, t0, up, color);
            if (bottomRadius > 0) Tri(baseCenter, b0, b1, -up, color);
        }
        return this;
    }

    /// <summary>A low-poly sphere (an icosphere-like UV sphere with few rings), flat-shaded.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, Paint color, int rings = 5, int segments = 8, Vector3? scale = null)
    {
        var s = scale ?? Vector3.One;
        Vector3 P(int ring, int seg)
        {
            float phi = MathF.PI * ring / rings;
            float theta = MathF.Tau * seg / segments;
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * radius * s;
        }
        for (int ring = 0; ring < rings; ring++)
        {
            for (int seg = 0; seg < segments; seg++)
            {
                var a = P(ring, seg);
                var b = P(ring, seg + 1);
                var c = P(ring + 1, seg + 1);
                var d = P(ring + 1, seg);
                if (ring == 0) Tri(a, c, d, FaceNormal(a, c, d, center), color);
                else if (ring == rings - 1) Tri(a, b, d, FaceNormal(a, b, d, center), color);
                else Quad(a, b, c, d, FaceNormal(a, b, c, center), color);
            }
        }
        return this;
    }

    /// <summary>Adds another mesh, placed by a matrix and tinted (its swatches stay swatches).</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement, Color tint)
    {
        int start = _v.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _v.Add(Vector3.Transform(mesh.Vertices[i], placement));
            _n.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], placement)));
            _c.Add(mesh.Colors[i] * tint);
            _s.Add(mesh.Swatches.Length > 0 ? mesh.Swatches[i] : (byte)0);
        }
        foreach (int t in mesh.Triangles) _t.Add(start + t);
        return this;
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 center)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) n = (a + b + c) / 3 - center;
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, (a + b + c) / 3 - center) < 0 ? -n : n;
    }

    private void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Paint color)
    {
        // Keep the winding counter-clockwise seen from the side the normal points to.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0) (b, c) = (c, b);
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _c.Add(color.Shade); _c.Add(color.Shade); _c.Add(color.Shade);
        _s.Add(color.Swatch); _s.Add(color.Swatch); _s.Add(color.Swatch);
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Paint color)
    {
        Tri(a, b, c, n, color);
        Tri(a, c, d, n, color);
    }
}
