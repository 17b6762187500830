namespace Outpost.Engine.Physics;

/// <summary>A box volume of <see cref="size"/> around <see cref="Collider.center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
}
