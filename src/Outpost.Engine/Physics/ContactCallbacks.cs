using System.Reflection;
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
        Collect(own, kind);
        if (self.Rigidbody is { } rb && !rb.IsDestroyed && rb.gameObject != own) Collect(rb.gameObject, kind);
        if (_receivers.Count > 0) Call(kind, other.Collider, point, relativeVelocity);
        _receivers.Clear();
    }

    // Kept apart from DeliverTo so the closures below are only built when someone listens.
    private void Call(ContactEventKind kind, Collider other, Vector3 point, Vector3 relativeVelocity)
    {
        var collision = kind is ContactEventKind.CollisionEnter or ContactEventKind.CollisionExit
            ? new Collision(other, point, relativeVelocity)
            : null;
        foreach (var c in _receivers)
        {
            if (c.IsDestroyed) continue;
            switch (kind)
            {
                case ContactEventKind.TriggerEnter: world.Lifecycle.Guard(c, "OnTriggerEnter", () => c.OnTriggerEnter(other)); break;
                case ContactEventKind.TriggerExit: world.Lifecycle.Guard(c, "OnTriggerExit", () => c.OnTriggerExit(other)); break;
                case ContactEventKind.CollisionEnter: world.Lifecycle.Guard(c, "OnCollisionEnter", () => c.OnCollisionEnter(collision!)); break;
                default: world.Lifecycle.Guard(c, "OnCollisionExit", () => c.OnCollisionExit(collision!)); break;
            }
        }
    }

    private void Collect(GameObject target, ContactEventKind kind)
    {
        if (!target.activeInHierarchy) return;
        int hook = 1 << (int)kind;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && (HooksOf(c.GetType()) & hook) != 0) _receivers.Add(c);
        }
    }

    /// <summary>
    /// Which of the four hooks a component type overrides (bit per <see cref="ContactEventKind"/>).
    /// Volumes, bodies and renderers listen to nothing, and skipping them spares a guarded call
    /// per component for every event.
    /// </summary>
    private static int HooksOf(Type type)
    {
        lock (HookGate)
        {
            if (HookMasks.TryGetValue(type, out int mask)) return mask;
            mask = 0;
            foreach (var (kind, name, parameter) in Hooks)
                if (type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter])?.DeclaringType != typeof(Component))
                    mask |= 1 << (int)kind;
            HookMasks[type] = mask;
            return mask;
        }
    }

    private static readonly (ContactEventKind Kind, string Name, Type Parameter)[] Hooks =
    [
        (ContactEventKind.TriggerEnter, "OnTriggerEnter", typeof(Collider)),
        (ContactEventKind.TriggerExit, "OnTriggerExit", typeof(Collider)),
        (ContactEventKind.CollisionEnter, "OnCollisionEnter", typeof(Collision)),
        (ContactEventKind.CollisionExit, "OnCollisionExit", typeof(Collision)),
    ];

    private static readonly Dictionary<Type, int> HookMasks = [];
    private static readonly Lock HookGate = new();
}
