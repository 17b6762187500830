namespace Outpost.Engine.Physics;

/// <summary>A box volume of <see cref="size"/> around <see cref="Collider.center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override VolumeGeometry Geometry(Vector3 lossyScale) =>
        VolumeGeometry.Box(Vector3.Abs(_size * lossyScale) * 0.5f);
}
