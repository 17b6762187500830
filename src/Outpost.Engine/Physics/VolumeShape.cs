using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Outpost.Engine.Physics;

/// <summary>A solid volume's shape inside Jitter, placed relative to its body and knowing its volume.</summary>
internal sealed class VolumeShape(PhysicsVolume volume, RigidBodyShape primitive, in JVector offset, in JMatrix rotation)
    : TransformedShape(primitive, offset, rotation)
{
    public PhysicsVolume Volume { get; } = volume;

    /// <summary>
    /// Whether its body was dynamic when the shape was made (a body that changes kind gets new
    /// shapes): the broad phase refuses a pair of shapes on bodies that are not without looking further.
    /// </summary>
    public bool OnDynamicBody { get; } = volume.Body is { IsDynamic: true };
}
