using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Game.Combat;

/// <summary>
/// The fall-out zone below the world (trigger volume): anything that falls in is removed, except
/// the survivor, for whom it only notes the fall in the log.
/// </summary>
public sealed class DropDestroy : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) Log.Info("defeat");
        else Destroy(other.gameObject);
    }
}
