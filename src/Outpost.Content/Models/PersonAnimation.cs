/*
 * Builds one animation controller for people, shaped as a star with the idle stand at its centre
 * and one looping pose on each arm. The controller is built on the first read of Controller, and
 * that one instance serves later reads. A pose's name is at once its bool parameter and its state
 * name, so raising the bool enters the pose and lowering it leads back to idle. No pose links
 * directly to another.
 */
using Outpost.Engine.Animation;
using static Outpost.Content.Models.AnimatorParameters;
using static Outpost.Content.Models.HumanoidClips;

namespace Outpost.Content.Models;

/// <summary>
/// The people's controller: an idle stand, and one idle pose per bool ("Sit", "Wave",
/// "Think") that a person switches on by its status name.
/// </summary>
public static class PersonAnimation
{
    /// <summary>
    /// Lazy runs Build once, even when several threads ask first at the same moment.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>The bools that choose a pose.</summary>
    public static readonly IReadOnlyList<string> Poses = [Sit, Wave, Think];

    /// <summary>
    /// Build does not read Poses, so a new pose must go into that list, the AddBool chain and the
    /// array below.
    /// </summary>
    private static AnimatorController Build()
    {
        var c = new AnimatorController("Person").AddBool(Sit).AddBool(Wave).AddBool(Think);
        var idle = c.AddState("Idle", Idle("PersonIdle", 3f, armsForward: 0, sway: 1.5f));
        foreach (var (pose, clip) in new[] { (Sit, Sitting()), (Wave, Waving()), (Think, Thinking()) })
        {
            var state = c.AddState(pose, clip);
            idle.AddTransition(state, 0.3f).If(pose);
            // Going from Sit to Wave needs Sit lowered first: 0.3 back to idle, then 0.3 into
            // Wave.
            state.AddTransition(idle, 0.3f).IfNot(pose);
        }
        return c;
    }

    /// <summary>
    /// The hips drop 0.45 while the legs swing forward; first and last keys match, so the loop has
    /// no jump.
    /// </summary>
    private static AnimationClip Sitting() => new AnimationClip("Sit", 3f, loop: true)
        .Move(RigPaths.Hips, (0, new Vector3(0, -0.45f, 0)), (1.5f, new Vector3(0, -0.44f, 0)), (3f, new Vector3(0, -0.45f, 0)))
        .Rotate(RigPaths.LegL, (0, X(-85)), (3f, X(-85)))
        .Rotate(RigPaths.LegR, (0, X(-80)), (3f, X(-80)))
        .Rotate(RigPaths.Torso, (0, X(8)), (1.5f, X(10)), (3f, X(8)))
        .Rotate(RigPaths.ArmL, (0, X(-35)), (3f, X(-35)))
        .Rotate(RigPaths.ArmR, (0, X(-35)), (3f, X(-35)))
        .Rotate(RigPaths.Head, (0, Euler(0, -10, 0)), (1.5f, Euler(4, 10, 0)), (3f, Euler(0, -10, 0)));

    /// <summary>
    /// The arm swings between 150 and 125 degrees twice per 1.2 cycle.
    /// </summary>
    private static AnimationClip Waving() => new AnimationClip("Wave", 1.2f, loop: true)
        .Rotate(RigPaths.ArmR, (0, Euler(-10, 0, 150)), (0.3f, Euler(-10, 0, 125)), (0.6f, Euler(-10, 0, 150)), (0.9f, Euler(-10, 0, 125)), (1.2f, Euler(-10, 0, 150)))
        .Rotate(RigPaths.Torso, (0, Euler(0, 0, -3)), (0.6f, Euler(0, 0, -5)), (1.2f, Euler(0, 0, -3)))
        .Rotate(RigPaths.Head, (0, Euler(0, 0, 4)), (1.2f, Euler(0, 0, 4)));

    private static AnimationClip Thinking() => new AnimationClip("Think", 4f, loop: true)
        .Rotate(RigPaths.ArmR, (0, Euler(-125, 0, -30)), (4f, Euler(-125, 0, -30)))
        .Rotate(RigPaths.ArmL, (0, Euler(-45, 0, 30)), (4f, Euler(-45, 0, 30)))
        .Rotate(RigPaths.Head, (0, Euler(12, -12, 6)), (2f, Euler(10, 12, -4)), (4f, Euler(12, -12, 6)))
        .Rotate(RigPaths.Torso, (0, X(3)), (2f, X(5)), (4f, X(3)));
}
