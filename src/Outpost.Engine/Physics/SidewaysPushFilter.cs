using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Outpost.Engine.Physics;

/// <summary>
/// Turns the contacts between a kinematic body and a body <see cref="Rigidbody.pushedOnlySideways"/>
/// level, so that the push moves it along the ground and never into it; the contacts Jitter's own
/// filter (<paramref name="next"/>) drops stay dropped. A contact from right above or below has no
/// level part to keep and stays as it is.
/// </summary>
internal sealed class SidewaysPushFilter(INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    // Below this the contact is all but vertical: its level part would point anywhere.
    private const float MinLevelPart = 1e-3f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (next is not null && !next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (!PushedSidewaysBy(shapeA, shapeB) && !PushedSidewaysBy(shapeB, shapeA)) return true;
        float level = MathF.Sqrt(normal.X * normal.X + normal.Z * normal.Z);
        if (level < MinLevelPart) return true;
        normal = new JVector(normal.X / level, 0, normal.Z / level);
        return true;
    }

    private static bool PushedSidewaysBy(RigidBodyShape pushed, RigidBodyShape by) =>
        pushed is VolumeShape { Volume.Body.Owner.pushedOnlySideways: true } && by.RigidBody?.MotionType == MotionType.Kinematic;
}
