using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace Outpost.Engine.Physics;

/// <summary>
/// Reads the solid contacts Jitter holds after a step and turns them into collision enter and
/// exit events. Jitter only keeps contacts for pairs our broad-phase rules let through, so this
/// visits as many entries as there are real touching pairs.
/// </summary>
internal sealed class ContactPass
{
    /// <summary>How far apart two volumes may drift and still count as touching once they touched.</summary>
    private const float TouchMargin = 0.02f;

    private readonly PairTracker _pairs = new(ContactEventKind.CollisionEnter, ContactEventKind.CollisionExit);
    private readonly LayerCollisionMatrix _matrix;
    private readonly Action<PhysicsVolume> _bringUpToDate;
    private readonly Func<PhysicsVolume, PhysicsVolume, bool> _stillTouching;

    /// <param name="bringUpToDate">Places a volume the step's sync may have left where it was (see <see cref="PhysicsSystem"/>).</param>
    public ContactPass(LayerCollisionMatrix matrix, Action<PhysicsVolume> bringUpToDate)
    {
        _matrix = matrix;
        _bringUpToDate = bringUpToDate;
        _stillTouching = StillTouching;
    }

    public int PairCount => _pairs.Count;

    public void Run(JitterWorld world, Dictionary<ulong, PhysicsVolume> shapeOwners, List<ContactEvent> events)
    {
        _pairs.Begin();
        foreach (ref var contact in world.RawData.Contacts)
        {
            if (contact.UsageMask == 0) continue;
            if (!shapeOwners.TryGetValue(contact.Key.Key1, out var a) || !shapeOwners.TryGetValue(contact.Key.Key2, out var b)) continue;
            _pairs.Touch(a, b, PointOf(ref contact), events);
        }
        _pairs.End(events, _stillTouching);
    }

    /// <summary>
    /// Jitter drops and rebuilds a pair's contact when its contact points slide too far, for a
    /// single step, while the bodies never part (a body walking over the floor). Such a pair is
    /// kept as long as both volumes are still solid, still allowed to touch and still within a
    /// hair of each other, so listeners do not hear a false exit and enter.
    /// </summary>
    private bool StillTouching(PhysicsVolume a, PhysicsVolume b)
    {
        if (a.Shape is null || b.Shape is null || !PairRules.CanTouch(_matrix, a, b)) return false;
        _bringUpToDate(a);
        _bringUpToDate(b);
        return VolumeGeometry.Overlap(a.Geometry.Inflated(TouchMargin), a.Center, a.Rotation, b.Geometry, b.Center, b.Rotation);
    }

    /// <summary>The mean of the contact points in use, in world space.</summary>
    private static Vector3 PointOf(ref ContactData contact)
    {
        Vector3 origin = contact.Body1.Data.Position;
        var sum = Vector3.Zero;
        int n = 0;
        if ((contact.UsageMask & ContactData.MaskContact0) != 0) { sum += contact.Contact0.RelativePosition1; n++; }
        if ((contact.UsageMask & ContactData.MaskContact1) != 0) { sum += contact.Contact1.RelativePosition1; n++; }
        if ((contact.UsageMask & ContactData.MaskContact2) != 0) { sum += contact.Contact2.RelativePosition1; n++; }
        if ((contact.UsageMask & ContactData.MaskContact3) != 0) { sum += contact.Contact3.RelativePosition1; n++; }
        return n == 0 ? origin : origin + sum / n;
    }
}
