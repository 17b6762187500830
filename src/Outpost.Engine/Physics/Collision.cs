using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>What a collision callback learns about the other volume.</summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 relativeVelocity)
{
    /// <summary>The other volume.</summary>
    public Collider collider { get; } = collider;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Vector3 point { get; } = point;

    public Vector3 relativeVelocity { get; } = relativeVelocity;
}
