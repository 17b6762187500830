namespace Outpost.Engine.Physics;

/// <summary>A capsule volume: <see cref="height"/> end to end along an axis (0 = x, 1 = y, 2 = z).</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;

    public float height = 2f;

    public int direction = 1;
}
