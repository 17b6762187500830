using Outpost.Engine.Physics;

namespace Outpost.Engine.Navigation;

/// <summary>
/// A collider's shape in world space (its object's position, rotation and scale applied), and
/// what a vertical line through a point of the x-z plane meets of it: the bottom and top of the
/// solid, and how steep the top is.
/// </summary>
internal readonly struct SolidVolume
{
    private enum Kind { Box, Sphere, Capsule }

    private readonly Kind _kind;
    private readonly Vector3 _center;
    private readonly Vector3 _axisX, _axisY, _axisZ;
    private readonly Vector3 _half;
    // Sphere: radius. Capsule: radius around the segment _a-_b.
    private readonly float _radius;
    private readonly Vector3 _a, _b;

    private SolidVolume(Kind kind, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half,
        float radius, Vector3 a, Vector3 b)
    {
        _kind = kind;
        _center = center;
        _axisX = axisX;
        _axisY = axisY;
        _axisZ = axisZ;
        _half = half;
        _radius = radius;
        _a = a;
        _b = b;
        (MinX, MaxX, MinZ, MaxZ) = kind switch
        {
            Kind.Box => (center.X - Extent(0), center.X + Extent(0), center.Z - Extent(2), center.Z + Extent(2)),
            Kind.Sphere => (center.X - radius, center.X + radius, center.Z - radius, center.Z + radius),
            _ => (MathF.Min(a.X, b.X) - radius, MathF.Max(a.X, b.X) + radius,
                  MathF.Min(a.Z, b.Z) - radius, MathF.Max(a.Z, b.Z) + radius),
        };
    }

    /// <summary>Bounds of the volume on the x-z plane.</summary>
    public float MinX { get; }
    public float MaxX { get; }
    public float MinZ { get; }
    public float MaxZ { get; }

    public static SolidVolume? From(Collider collider)
    {
        var t = collider.transform;
        var rotation = t.rotation;
        var scale = Vector3.Abs(t.lossyScale);
        var center = t.TransformPoint(collider.center);
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        switch (collider)
        {
            case BoxCollider box:
                return new SolidVolume(Kind.Box, center, ax, ay, az, Vector3.Abs(box.size) * scale * 0.5f, 0, default, default);
            case SphereCollider sphere:
                float r = MathF.Abs(sphere.radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return new SolidVolume(Kind.Sphere, center, ax, ay, az, default, r, default, default);
            case CapsuleCollider capsule:
                int dir = Math.Clamp(capsule.direction, 0, 2);
                var axis = dir == 0 ? ax : dir == 1 ? ay : az;
                float along = dir == 0 ? scale.X : dir == 1 ? scale.Y : scale.Z;
                float across = dir == 0 ? MathF.Max(scale.Y, scale.Z) : dir == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
                float radius = MathF.Abs(capsule.radius) * across;
                float halfSegment = MathF.Max(MathF.Abs(capsule.height) * along * 0.5f - radius, 0);
                return new SolidVolume(Kind.Capsule, center, ax, ay, az, default, radius,
                    center - axis * halfSegment, center + axis * halfSegment);
            default:
                return null;
        }
    }

    /// <summary>
    /// Where the vertical line through (x, z) is inside the volume: from <paramref name="bottom"/>
    /// to <paramref name="top"/>, with <paramref name="topNormalY"/> the upward part of the
    /// surface normal at the top (1 = flat, 0 = vertical).
    /// </summary>
    public bool Column(float x, float z, out float bottom, out float top, out float topNormalY)
    {
        switch (_kind)
        {
            case Kind.Box: return BoxColumn(x, z, out bottom, out top, out topNormalY);
            case Kind.Sphere: return SphereColumn(x, z, out bottom, out top, out topNormalY);
            default: return CapsuleColumn(x, z, out bottom, out top, out topNormalY);
        }
    }

    private float Extent(int worldAxis)
    {
        static float Pick(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
        return MathF.Abs(Pick(_axisX, worldAxis)) * _half.X + MathF.Abs(Pick(_axisY, worldAxis)) * _half.Y +
               MathF.Abs(Pick(_axisZ, worldAxis)) * _half.Z;
    }

    // Slab test of the line (x, t, z) against the three face pairs of the box.
    private bool BoxColumn(float x, float z, out float bottom, out float top, out float topNormalY)
    {
        bottom = float.NegativeInfinity;
        top = float.PositiveInfinity;
        topNormalY = 1;
        var rel = new Vector3(x, 0, z) - _center;
        if (!Slab(_axisX, _half.X, rel, ref bottom, ref top, ref topNormalY)) return false;
        if (!Slab(_axisY, _half.Y, rel, ref bottom, ref top, ref topNormalY)) return false;
        return Slab(_axisZ, _half.Z, rel, ref bottom, ref top, ref topNormalY);
    }

    private static bool Slab(Vector3 axis, float half, Vector3 rel, ref float bottom, ref float top, ref float topNormalY)
    {
        float o = Vector3.Dot(axis, rel);
        float d = axis.Y;
        if (MathF.Abs(d) < 1e-6f) return MathF.Abs(o) <= half;
        float t1 = (-half - o) / d, t2 = (half - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        bottom = MathF.Max(bottom, t1);
        if (t2 < top)
        {
            top = t2;
            topNormalY = MathF.Abs(d);
        }
        return bottom <= top;
    }

    private bool SphereColumn(float x, float z, out float bottom, out float top, out float topNormalY)
    {
        float dx = x - _center.X, dz = z - _center.Z;
        float rest = _radius * _radius - dx * dx - dz * dz;
        if (rest < 0)
        {
            bottom = top = topNormalY = 0;
            return false;
        }
        float h = MathF.Sqrt(rest);
        bottom = _center.Y - h;
        top = _center.Y + h;
        topNormalY = _radius > 0 ? h / _radius : 1;
        return true;
    }

    // The squared distance to the segment is convex along the line, so the inside part is one
    // interval: find the closest height by golden-section search, then each end by bisection.
    private bool CapsuleColumn(float x, float z, out float bottom, out float top, out float topNormalY)
    {
        bottom = top = topNormalY = 0;
        float r2 = _radius * _radius;
        if (MathF.Abs(_a.X - _b.X) < 1e-5f && MathF.Abs(_a.Z - _b.Z) < 1e-5f)
        {
            // Standing upright (trees, posts, characters): a cylinder with two half spheres.
            float dx = x - _a.X, dz = z - _a.Z;
            float rest = r2 - dx * dx - dz * dz;
            if (rest < 0) return false;
            float h = MathF.Sqrt(rest);
            bottom = MathF.Min(_a.Y, _b.Y) - h;
            top = MathF.Max(_a.Y, _b.Y) + h;
            topNormalY = _radius > 0 ? h / _radius : 1;
            return true;
        }
        float lo = MathF.Min(_a.Y, _b.Y) - _radius, hi = MathF.Max(_a.Y, _b.Y) + _radius;
        float inner = GoldenMinimum(x, z, lo, hi);
        if (DistanceSq(x, inner, z) > r2) return false;
        bottom = Bisect(x, z, lo, inner, r2);
        top = Bisect(x, z, hi, inner, r2);
        var p = new Vector3(x, top, z);
        var n = p - ClosestOnSegment(p);
        topNormalY = n.LengthSquared() > 1e-12f ? MathF.Max(Vector3.Normalize(n).Y, 0) : 1;
        return true;
    }

    private float GoldenMinimum(float x, float z, float lo, float hi)
    {
        const float ratio = 0.618034f;
        for (int i = 0; i < 40 && hi - lo > 1e-4f; i++)
        {
            float m1 = hi - ratio * (hi - lo), m2 = lo + ratio * (hi - lo);
            if (DistanceSq(x, m1, z) < DistanceSq(x, m2, z)) hi = m2;
            else lo = m1;
        }
        return (lo + hi) * 0.5f;
    }

    // Between a point outside and a point inside, the height where the line crosses the surface.
    private float Bisect(float x, float z, float outside, float inside, float r2)
    {
        for (int i = 0; i < 30 && MathF.Abs(outside - inside) > 1e-4f; i++)
        {
            float mid = (outside + inside) * 0.5f;
            if (DistanceSq(x, mid, z) > r2) outside = mid;
            else inside = mid;
        }
        return inside;
    }

    private float DistanceSq(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        return Vector3.DistanceSquared(p, ClosestOnSegment(p));
    }

    private Vector3 ClosestOnSegment(Vector3 p)
    {
        var ab = _b - _a;
        float len = ab.LengthSquared();
        float t = len < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - _a, ab) / len, 0, 1);
        return _a + ab * t;
    }
}
