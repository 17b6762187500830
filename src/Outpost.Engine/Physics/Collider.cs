using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// A physics volume on a scene object: solid or trigger, with layers it ignores. An object with
/// volumes and no <see cref="Rigidbody"/> is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report enter and exit but push nothing.</summary>
    public bool isTrigger;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Layers whose volumes this one ignores (mask).</summary>
    public int excludeLayers;

    /// <summary>The rigid body on this object or a parent, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
