using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>What a collision callback learns about the other volume.</summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 relativeVelocity)
{
    /// <summary>The other volume.</summary>
    public Collider collider { get; } = collider;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Where the two touched, in world space (the mean of the contact points).</summary>
    public Vector3 point { get; } = point;

    /// <summary>The other body's velocity minus this one's, as they met (zero for two static sides).</summary>
    public Vector3 relativeVelocity { get; } = relativeVelocity;
}
