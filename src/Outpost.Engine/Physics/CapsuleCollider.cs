namespace Outpost.Engine.Physics;

/// <summary>
/// A capsule volume: <see cref="height"/> end to end (caps included) along an axis (0 = x, 1 = y,
/// 2 = z). The axis scale stretches the height; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    public float height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "the capsule axis is 0 (x), 1 (y) or 2 (z)");
            if (_direction != value) { _direction = value; ShapeChanged(); }
        }
    }

    internal override VolumeGeometry Geometry(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        (float along, float across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float r = MathF.Abs(_radius) * across;
        float halfLength = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - r);
        return VolumeGeometry.Capsule(r, halfLength, _direction);
    }
}
