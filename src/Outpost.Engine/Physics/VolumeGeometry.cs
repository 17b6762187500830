using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Outpost.Engine.Physics;

/// <summary>
/// The world-scaled dimensions of a volume, independent of where it is. Exact overlap tests go
/// through Jitter's narrow phase on allocation-free support primitives.
/// </summary>
internal readonly struct VolumeGeometry : IEquatable<VolumeGeometry>
{
    // Jitter refuses empty shapes; a degenerate volume stays a tiny one instead of throwing mid-step.
    private const float MinExtent = 1e-4f;

    private static readonly Quaternion CapsuleAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    private static readonly Quaternion CapsuleAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    public readonly VolumeKind Kind;
    public readonly Vector3 HalfExtents;
    public readonly float Radius;
    public readonly float HalfLength;
    public readonly int Axis;

    private VolumeGeometry(VolumeKind kind, Vector3 halfExtents, float radius, float halfLength, int axis)
    {
        Kind = kind;
        HalfExtents = Vector3.Max(halfExtents, new Vector3(MinExtent));
        Radius = MathF.Max(radius, MinExtent);
        HalfLength = halfLength;
        Axis = axis;
    }

    public static VolumeGeometry Sphere(float radius) => new(VolumeKind.Sphere, Vector3.Zero, radius, 0, 1);

    public static VolumeGeometry Box(Vector3 halfExtents) => new(VolumeKind.Box, halfExtents, 0, 0, 1);

    public static VolumeGeometry Capsule(float radius, float halfLength, int axis) => new(VolumeKind.Capsule, Vector3.Zero, radius, halfLength, axis);

    /// <summary>The same volume grown by <paramref name="margin"/> on every side.</summary>
    public VolumeGeometry Inflated(float margin) =>
        new(Kind, HalfExtents + new Vector3(margin), Radius + margin, HalfLength, Axis);

    /// <summary>Jitter's capsule lies along its local y axis; this turns it onto the volume's axis.</summary>
    public Quaternion AxisRotation => Kind != VolumeKind.Capsule ? Quaternion.Identity : Axis switch
    {
        0 => CapsuleAlongX,
        2 => CapsuleAlongZ,
        _ => Quaternion.Identity,
    };

    /// <summary>A Jitter shape of these dimensions, centred on its body's origin.</summary>
    public RigidBodyShape CreateShape() => Kind switch
    {
        VolumeKind.Sphere => new SphereShape(Radius),
        VolumeKind.Box => new BoxShape(HalfExtents.X * 2, HalfExtents.Y * 2, HalfExtents.Z * 2),
        _ => new CapsuleShape(Radius, HalfLength * 2),
    };

    /// <summary>The world-aligned box around the volume placed at <paramref name="center"/> turned by <paramref name="rotation"/>.</summary>
    public void Bounds(Vector3 center, Quaternion rotation, out Vector3 min, out Vector3 max)
    {
        var extent = Extent(rotation);
        min = center - extent;
        max = center + extent;
    }

    /// <summary>Whether the box around the volume changes with its turn (a sphere's does not).</summary>
    public bool TurnsItsBounds => Kind != VolumeKind.Sphere;

    /// <summary>
    /// The most <see cref="Extent"/> can be along any axis, however the volume is turned (a box's
    /// extent along an axis is a unit row of its rotation against its half extents: at most their length).
    /// </summary>
    public float LargestExtent => Kind switch
    {
        VolumeKind.Sphere => Radius,
        VolumeKind.Box => HalfExtents.Length(),
        _ => HalfLength + Radius,
    };

    /// <summary>Half the size of the world-aligned box around the volume turned by <paramref name="rotation"/>.</summary>
    public Vector3 Extent(Quaternion rotation)
    {
        switch (Kind)
        {
            case VolumeKind.Sphere:
                return new Vector3(Radius);
            case VolumeKind.Box:
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                return new Vector3(
                    MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                    MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                    MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            default:
                var axis = Vector3.Transform(Vector3.UnitY, rotation * AxisRotation);
                return Vector3.Abs(axis) * HalfLength + new Vector3(Radius);
        }
    }

    /// <summary>Whether two placed volumes overlap (touching counts as apart).</summary>
    public static bool Overlap(in VolumeGeometry a, Vector3 centerA, Quaternion rotationA, in VolumeGeometry b, Vector3 centerB, Quaternion rotationB)
    {
        if (a.Kind == VolumeKind.Sphere && b.Kind == VolumeKind.Sphere)
        {
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(centerA, centerB) < r * r;
        }
        // A crowd's sight spheres meet the survivor's capsule, and attacks look for the crowd's
        // capsules with a sphere, hundreds of times a step: the distance to the capsule's segment
        // answers at once unless the two are within a hair of touching.
        if (a.Kind == VolumeKind.Sphere && b.Kind == VolumeKind.Capsule && PlainlySphereAndCapsule(centerA, a.Radius, b, centerB, rotationB) is { } ab)
            return ab;
        if (a.Kind == VolumeKind.Capsule && b.Kind == VolumeKind.Sphere && PlainlySphereAndCapsule(centerB, b.Radius, a, centerA, rotationA) is { } ba)
            return ba;
        return Exactly(a, centerA, rotationA, b, centerB, rotationB);
    }

    // Far wider than the rounding in the distance and than how near Jitter's test lets two
    // volumes come before it calls them overlapping (a ten-thousandth of a unit).
    private const float Hair = 1e-3f;

    /// <summary>
    /// Whether a sphere and a capsule overlap, when their distance makes it plain; null within a
    /// hair of touching, where <see cref="Exactly"/> decides as it does for every other pair.
    /// </summary>
    private static bool? PlainlySphereAndCapsule(Vector3 sphereCenter, float sphereRadius, in VolumeGeometry capsule, Vector3 capsuleCenter, Quaternion capsuleRotation)
    {
        var axis = Vector3.Transform(Vector3.UnitY, capsuleRotation * capsule.AxisRotation);
        var offset = sphereCenter - capsuleCenter;
        float along = Math.Clamp(Vector3.Dot(offset, axis), -capsule.HalfLength, capsule.HalfLength);
        float distanceSquared = Vector3.DistanceSquared(offset, axis * along);
        float reach = sphereRadius + capsule.Radius;
        float hair = Hair * (1 + reach + capsule.HalfLength);
        float near = MathF.Max(reach - hair, 0), far = reach + hair;
        if (distanceSquared < near * near) return true;
        if (distanceSquared > far * far) return false;
        return null;
    }

    /// <summary>The overlap as Jitter's narrow phase tells it, for any two kinds.</summary>
    internal static bool Exactly(in VolumeGeometry a, Vector3 centerA, Quaternion rotationA, in VolumeGeometry b, Vector3 centerB, Quaternion rotationB)
    {
        JVector pa = centerA, pb = centerB;
        JQuaternion qa = rotationA * a.AxisRotation, qb = rotationB * b.AxisRotation;
        return a.Kind switch
        {
            VolumeKind.Sphere => OverlapWith(new SupportPrimitives.Sphere(a.Radius), b, qa, qb, pa, pb),
            VolumeKind.Box => OverlapWith(new SupportPrimitives.Box(a.HalfExtents), b, qa, qb, pa, pb),
            _ => OverlapWith(new SupportPrimitives.Capsule(a.Radius, a.HalfLength), b, qa, qb, pa, pb),
        };
    }

    private static bool OverlapWith<TA>(in TA a, in VolumeGeometry b, in JQuaternion qa, in JQuaternion qb, in JVector pa, in JVector pb)
        where TA : struct, ISupportMappable => b.Kind switch
    {
        VolumeKind.Sphere => NarrowPhase.Overlap(a, new SupportPrimitives.Sphere(b.Radius), qa, qb, pa, pb),
        VolumeKind.Box => NarrowPhase.Overlap(a, new SupportPrimitives.Box(b.HalfExtents), qa, qb, pa, pb),
        _ => NarrowPhase.Overlap(a, new SupportPrimitives.Capsule(b.Radius, b.HalfLength), qa, qb, pa, pb),
    };

    public bool Equals(VolumeGeometry other) =>
        Kind == other.Kind && HalfExtents == other.HalfExtents && Radius == other.Radius &&
        HalfLength == other.HalfLength && Axis == other.Axis;

    public override bool Equals(object? obj) => obj is VolumeGeometry g && Equals(g);

    public override int GetHashCode() => HashCode.Combine(Kind, HalfExtents, Radius, HalfLength, Axis);
}
