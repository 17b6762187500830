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
    private readonly PairTracker _pairs = new(ContactEventKind.CollisionEnter, ContactEventKind.CollisionExit);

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
        _pairs.End(events);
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
