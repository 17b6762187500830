namespace Outpost.Engine.Physics;

/// <summary>
/// One pair starting or ending contact in a step. <see cref="A"/> is always the volume with the
/// lower id, so sorting by kind, then ids, gives the same delivery order on every run.
/// </summary>
internal readonly struct ContactEvent(ContactEventKind kind, PhysicsVolume a, PhysicsVolume b, Vector3 point, Vector3 velocityA, Vector3 velocityB)
{
    public readonly ContactEventKind Kind = kind;
    public readonly PhysicsVolume A = a;
    public readonly PhysicsVolume B = b;
    public readonly Vector3 Point = point;
    public readonly Vector3 VelocityA = velocityA;
    public readonly Vector3 VelocityB = velocityB;

    /// <summary>Kind first (exits before enters), then the pair's ids. A cached delegate: sorting allocates nothing.</summary>
    public static readonly Comparison<ContactEvent> DeliveryOrder = static (x, y) =>
    {
        int c = ((int)x.Kind).CompareTo((int)y.Kind);
        if (c != 0) return c;
        c = x.A.Id.CompareTo(y.A.Id);
        return c != 0 ? c : x.B.Id.CompareTo(y.B.Id);
    };
}
