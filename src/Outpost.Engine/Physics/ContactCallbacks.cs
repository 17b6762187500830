using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// Delivers a step's events: each to the components of both volumes' objects (and of their
/// rigid bodies' objects, when those differ), each side told about the other. Components
/// of inactive or removed objects hear nothing; an exception in one callback is logged and the
/// others still run.
/// </summary>
internal sealed class ContactCallbacks(World world)
{
    private readonly List<Component> _receivers = [];

    public void Deliver(List<ContactEvent> events)
    {
        foreach (var e in events)
        {
            DeliverTo(e.Kind, e.A, e.B, e.Point, e.VelocityB - e.VelocityA);
            DeliverTo(e.Kind, e.B, e.A, e.Point, e.VelocityA - e.VelocityB);
        }
    }

    private void DeliverTo(ContactEventKind kind, PhysicsVolume self, PhysicsVolume other, Vector3 point, Vector3 relativeVelocity)
    {
        _receivers.Clear();
        var own = self.GameObject;
        Collect(own);
        if (self.Rigidbody is { } rb && !rb.IsDestroyed && rb.gameObject != own) Collect(rb.gameObject);
        if (_receivers.Count == 0) return;

        var otherCollider = other.Collider;
        var collision = kind is ContactEventKind.CollisionEnter or ContactEventKind.CollisionExit
            ? new Collision(otherCollider, point, relativeVelocity)
            : null;
        foreach (var c in _receivers)
        {
            if (c.IsDestroyed) continue;
            switch (kind)
            {
                case ContactEventKind.TriggerEnter: world.Lifecycle.Guard(c, "OnTriggerEnter", () => c.CallOnTriggerEnter(otherCollider)); break;
                case ContactEventKind.TriggerExit: world.Lifecycle.Guard(c, "OnTriggerExit", () => c.CallOnTriggerExit(otherCollider)); break;
                case ContactEventKind.CollisionEnter: world.Lifecycle.Guard(c, "OnCollisionEnter", () => c.CallOnCollisionEnter(collision!)); break;
                default: world.Lifecycle.Guard(c, "OnCollisionExit", () => c.CallOnCollisionExit(collision!)); break;
            }
        }
        _receivers.Clear();
    }

    private void Collect(GameObject target)
    {
        if (!target.activeInHierarchy) return;
        foreach (var c in target.Components)
            if (!c.IsDestroyed) _receivers.Add(c);
    }
}
