namespace Outpost.Engine.Physics;

/// <summary>Two volumes in contact, lower id first, with where they last touched.</summary>
internal readonly struct VolumePair(PhysicsVolume a, PhysicsVolume b, Vector3 point)
{
    public readonly PhysicsVolume A = a;
    public readonly PhysicsVolume B = b;
    public readonly Vector3 Point = point;

    public static long Key(PhysicsVolume x, PhysicsVolume y) =>
        x.Id < y.Id ? ((long)x.Id << 32) | (uint)y.Id : ((long)y.Id << 32) | (uint)x.Id;

    public static VolumePair Of(PhysicsVolume x, PhysicsVolume y, Vector3 point) =>
        x.Id < y.Id ? new VolumePair(x, y, point) : new VolumePair(y, x, point);
}
