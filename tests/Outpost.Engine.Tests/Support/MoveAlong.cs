using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Support;

/// <summary>Moves its object at a constant speed every fixed step, through its rigid body or its transform.</summary>
public sealed class MoveAlong : Component
{
    public Vector3 velocity;
    public bool throughTransform;

    protected override void FixedUpdate()
    {
        var target = transform.position + velocity * Time.FixedDeltaTime;
        if (throughTransform) transform.position = target;
        else GetComponent<Rigidbody>()!.MovePosition(target);
    }
}
