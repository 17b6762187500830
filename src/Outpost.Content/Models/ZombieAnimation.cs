/*
 * Builds the zombies' animation controller once, on the first read of Controller, and hands out
 * that instance afterwards. Movement is the hub: a bool holds the attack loop, a trigger starts
 * one pass of feeding, and another trigger leads from any state to death. The movement blend is
 * also used by WorkerAnimation, so changing it alters how workers stand and walk too.
 */
using Outpost.Engine.Animation;
using static Outpost.Content.Models.AnimatorParameters;
using static Outpost.Content.Models.HumanoidClips;

namespace Outpost.Content.Models;

/// <summary>
/// The zombies' controller: a swaying stand and a shamble blended on "Speed"; a lunging bite
/// looping while "NormalAttack" is up (event <c>NormalAttackOnce</c>, rate "NormalAtkSpeed");
/// feeding on the trigger "Eat"; falling dead on "Die".
/// </summary>
public static class ZombieAnimation
{
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        // The rates default to 1, so a clip plays at its authored pace until a caller sets
        // another.
        var c = new AnimatorController("Zombie")
            .AddFloat(Speed).AddFloat(NormalAtkSpeed, 1).AddFloat(DigSpeed, 1).AddFloat(LumberSpeed, 1)
            .AddBool(NormalAttack).AddTrigger(Eat).AddTrigger(Die);

        var locomotion = c.AddState("Locomotion", Locomotion());
        // The rate moves the bite's event as well: at 2, the 1-long lunge lasts 0.5 and
        // NormalAttackOnce fires at 0.25.
        var attack = c.AddState("Attack", Lunge()).SpeedFrom(NormalAtkSpeed);
        var eat = c.AddState("Eat", Feed());
        var die = c.AddState("Die", Fall("Die", 1f, forward: true));

        locomotion.AddTransition(attack, 0.1f).If(NormalAttack);
        attack.AddTransition(locomotion, 0.2f).IfNot(NormalAttack);
        locomotion.AddTransition(eat, 0.25f).If(Eat);
        // Feeding can interrupt a bite directly, without waiting for NormalAttack to drop.
        attack.AddTransition(eat, 0.25f).If(Eat);
        // Eat is a trigger with no flag to lower, so the exit is by time: the clip plays through
        // once, then blends back.
        eat.AddTransition(locomotion, 0.25f).AfterExitTime(1f);
        // No transition leads out of this state, so a dead zombie stays in the fallen pose.
        c.AddAnyStateTransition(die, 0.1f).If(Die);
        return c;
    }

    /// <summary>Standing and shambling with the arms reaching ahead; shared with the workers.</summary>
    internal static BlendTree1D Locomotion() => new(Speed,
        (0f, Idle("ZombieIdle", 2.8f, armsForward: 70, sway: 4)),
        (0.3f, Gait("Shamble", 1.4f, 20, 8, 6, 0.05f, armsForward: 80)),
        (0.8f, Gait("Lope", 0.9f, 36, 14, 14, 0.08f, armsForward: 85)));

    /// <summary>
    /// The arms rise until 0.35 and come down by 0.5, where the event fires, so move the event
    /// together with those keys. The head hangs below the torso, so its -20 against the torso's 30
    /// leaves the face only about 10 degrees down at the bite.
    /// </summary>
    private static AnimationClip Lunge() => new AnimationClip("Lunge", 1f, loop: true)
        .Rotate(RigPaths.ArmL, (0, Euler(-85, 0, -10)), (0.35f, Euler(-140, 0, -20)), (0.5f, Euler(-60, 0, 5)), (1f, Euler(-85, 0, -10)))
        .Rotate(RigPaths.ArmR, (0, Euler(-85, 0, 10)), (0.35f, Euler(-140, 0, 20)), (0.5f, Euler(-60, 0, -5)), (1f, Euler(-85, 0, 10)))
        .Rotate(RigPaths.Torso, (0, X(5)), (0.35f, X(-10)), (0.5f, X(30)), (1f, X(5)))
        .Rotate(RigPaths.Head, (0, Vector3.Zero), (0.5f, X(-20)), (1f, Vector3.Zero))
        .Event(0.5f, "NormalAttackOnce");

    /// <summary>Crouched over a body, tearing at it.</summary>
    private static AnimationClip Feed() => new AnimationClip("Feed", 1.5f, loop: false)
        .Move(RigPaths.Hips, (0, Vector3.Zero), (0.3f, new Vector3(0, -0.4f, 0)), (1.2f, new Vector3(0, -0.4f, 0)), (1.5f, Vector3.Zero))
        .Rotate(RigPaths.Torso, (0, Vector3.Zero), (0.3f, X(55)), (0.75f, X(65)), (1.2f, X(55)), (1.5f, Vector3.Zero))
        .Rotate(RigPaths.ArmL, (0, Vector3.Zero), (0.3f, X(-50)), (0.6f, X(-20)), (0.9f, X(-55)), (1.5f, Vector3.Zero))
        .Rotate(RigPaths.ArmR, (0, Vector3.Zero), (0.45f, X(-20)), (0.75f, X(-55)), (1.05f, X(-20)), (1.5f, Vector3.Zero))
        .Rotate(RigPaths.LegL, (0, Vector3.Zero), (0.3f, X(-60)), (1.2f, X(-60)), (1.5f, Vector3.Zero))
        .Rotate(RigPaths.LegR, (0, Vector3.Zero), (0.3f, X(-50)), (1.2f, X(-50)), (1.5f, Vector3.Zero));
}
