using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Tweening;

namespace Outpost.Game.Combat;

/// <summary>A ladder (trigger volume): the survivor who steps on it climbs to its child 0 in 0.7 s.</summary>
public sealed class LadderScr : Component
{
    public const float ClimbSeconds = 0.7f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || transform.childCount == 0) return;
        other.transform.Move(transform.GetChild(0).position, ClimbSeconds);
    }
}
