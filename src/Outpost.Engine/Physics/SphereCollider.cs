namespace Outpost.Engine.Physics;

/// <summary>A sphere volume around <see cref="Collider.center"/>.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
}
