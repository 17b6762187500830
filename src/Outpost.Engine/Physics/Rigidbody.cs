using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>Makes an object's volumes move under physics (dynamic) or by code (kinematic).</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;

    public bool useGravity = true;

    public float mass = 1f;

    public Vector3 velocity;
}
