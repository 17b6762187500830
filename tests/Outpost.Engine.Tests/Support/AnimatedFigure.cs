using Outpost.Engine.Animation;
using Outpost.Engine.Core;

namespace Outpost.Engine.Tests.Support;

/// <summary>
/// The smallest animated figure: an object with one part, "Arm", an animator playing the given
/// controller, and a component counting the "Hit" events its clips fire.
/// </summary>
public sealed record AnimatedFigure(Animator Animator, AnimatedFigure.HitCounter Receiver, Transform Arm)
{
    public sealed class HitCounter : Component
    {
        public int Hits;

        public void Hit() => Hits++;
    }

    public static AnimatedFigure Build(World world, AnimatorController controller, Vector3 at = default)
    {
        var go = new GameObject(world, "Figure");
        go.transform.position = at;
        var arm = new GameObject(world, "Arm").transform;
        arm.SetParent(go.transform, false);
        var receiver = go.AddComponent<HitCounter>();
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return new AnimatedFigure(animator, receiver, arm);
    }
}
