using Outpost.Engine.Animation;
using static Outpost.Content.Models.AnimatorParameters;
using static Outpost.Content.Models.HumanoidClips;

namespace Outpost.Content.Models;

/// <summary>
/// The survivor's controller: standing, walking, running and walking backwards blended on
/// "Speed"; melee swings (event <c>Hit</c>) and pistol shots (event <c>PistolHit</c>) looping
/// while their flag is up at the "NormalAtkSpeed" rate; a throw on the trigger "Throw" (event
/// <c>Throw</c>, rate "ThrowSpeed"); chopping ("Lumber", rate "LumberSpeed") and digging
/// ("DigMine", rate "DigSpeed") loops, each cycle firing <c>DigMine</c>; death on "Death".
/// </summary>
public static class SurvivorAnimation
{
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Survivor")
            .AddFloat(Speed).AddFloat(ThrowSpeed, 1).AddFloat(DigSpeed, 1).AddFloat(LumberSpeed, 1).AddFloat(NormalAtkSpeed, 1)
            .AddBool(NormalAttack).AddBool(PistolAttack).AddBool(Lumber).AddBool(DigMine)
            .AddTrigger(Throw).AddTrigger(Death);

        // "Speed" is the signed walking speed / 8: about ±0.4 at a walk.
        var locomotion = c.AddState("Locomotion", new BlendTree1D(Speed,
            (-0.3f, Gait("WalkBack", 1.1f, 22, 14, -4, 0.03f, backwards: true)),
            (0f, Idle("Idle", 2.4f, armsForward: 0, sway: 1)),
            (0.35f, Gait("Walk", 0.95f, 28, 22, 4, 0.04f)),
            (0.8f, Gait("Run", 0.65f, 48, 42, 12, 0.07f))));
        var melee = c.AddState("Melee", MeleeSwing()).SpeedFrom(NormalAtkSpeed);
        var pistol = c.AddState("Pistol", PistolShot()).SpeedFrom(NormalAtkSpeed);
        var lumber = c.AddState("Lumber", Chop()).SpeedFrom(LumberSpeed);
        var dig = c.AddState("DigMine", PickaxeDig()).SpeedFrom(DigSpeed);
        var throwing = c.AddState("Throw", ThrowOverhand()).SpeedFrom(ThrowSpeed);
        var death = c.AddState("Death", Fall("Death", 1.2f, forward: false));

        foreach (var (state, flag) in new[] { (melee, NormalAttack), (pistol, PistolAttack), (lumber, Lumber), (dig, DigMine) })
        {
            locomotion.AddTransition(state, 0.12f).If(flag);
            state.AddTransition(locomotion, 0.15f).IfNot(flag);
        }
        // A fight takes over from gathering: an enemy in reach is struck, not ignored while the axe swings.
        foreach (var work in new[] { lumber, dig })
        foreach (var (state, flag) in new[] { (melee, NormalAttack), (pistol, PistolAttack) })
            work.AddTransition(state, 0.12f).If(flag);
        foreach (var from in new[] { locomotion, melee, pistol, lumber, dig })
            from.AddTransition(throwing, 0.08f).If(Throw);
        throwing.AddTransition(locomotion, 0.15f).AfterExitTime(1f);
        c.AddAnyStateTransition(death, 0.1f).If(Death);
        return c;
    }

    /// <summary>Arm raised high, brought down across the body: the blow lands halfway.</summary>
    private static AnimationClip MeleeSwing() => new AnimationClip("MeleeSwing", 1f, loop: true)
        .Rotate(RigPaths.ArmR, (0, X(-20)), (0.35f, Euler(-165, 0, 10)), (0.5f, Euler(-40, 0, -15)), (0.75f, X(-20)), (1f, X(-20)))
        .Rotate(RigPaths.ArmL, (0, Euler(-35, 0, -10)), (0.5f, Euler(-25, 0, -15)), (1f, Euler(-35, 0, -10)))
        .Rotate(RigPaths.Torso, (0, Vector3.Zero), (0.35f, Euler(-4, -22, 0)), (0.5f, Euler(10, 18, 0)), (1f, Vector3.Zero))
        .Rotate(RigPaths.LegL, (0, X(-12)), (1f, X(-12)))
        .Rotate(RigPaths.LegR, (0, X(10)), (1f, X(10)))
        .Event(0.5f, "Hit");

    /// <summary>Arms out straight, the gun kicking up at the shot.</summary>
    private static AnimationClip PistolShot() => new AnimationClip("PistolShot", 1f, loop: true)
        .Rotate(RigPaths.ArmR, (0, X(-88)), (0.28f, X(-88)), (0.34f, X(-108)), (0.6f, X(-88)), (1f, X(-88)))
        .Rotate(RigPaths.ArmL, (0, Euler(-80, 0, 18)), (0.34f, Euler(-96, 0, 18)), (0.6f, Euler(-80, 0, 18)), (1f, Euler(-80, 0, 18)))
        .Rotate(RigPaths.Torso, (0, Euler(0, -8, 0)), (0.34f, Euler(-4, -8, 0)), (1f, Euler(0, -8, 0)))
        .Event(0.3f, "PistolHit");

    private static AnimationClip ThrowOverhand() => new AnimationClip("Throw", 0.9f, loop: false)
        .Rotate(RigPaths.ArmR, (0, Vector3.Zero), (0.3f, Euler(-170, 0, 20)), (0.48f, X(-70)), (0.9f, Vector3.Zero))
        .Rotate(RigPaths.ArmL, (0, Vector3.Zero), (0.3f, X(-60)), (0.48f, X(20)), (0.9f, Vector3.Zero))
        .Rotate(RigPaths.Torso, (0, Vector3.Zero), (0.3f, Euler(-8, -28, 0)), (0.48f, Euler(14, 20, 0)), (0.9f, Vector3.Zero))
        .Rotate(RigPaths.LegL, (0, Vector3.Zero), (0.3f, X(-18)), (0.9f, Vector3.Zero))
        .Event(0.45f, "Throw");

    /// <summary>Both hands on an axe, swung level into a trunk.</summary>
    private static AnimationClip Chop() => new AnimationClip("Chop", 1f, loop: true)
        .Rotate(RigPaths.ArmR, (0, Euler(-80, 0, 0)), (0.4f, Euler(-95, 0, 30)), (0.55f, Euler(-70, 0, -20)), (1f, Euler(-80, 0, 0)))
        .Rotate(RigPaths.ArmL, (0, Euler(-80, 0, 0)), (0.4f, Euler(-95, 0, 10)), (0.55f, Euler(-70, 0, -35)), (1f, Euler(-80, 0, 0)))
        .Rotate(RigPaths.Torso, (0, Euler(4, -10, 0)), (0.4f, Euler(0, -45, 0)), (0.55f, Euler(10, 28, 0)), (1f, Euler(4, -10, 0)))
        .Rotate(RigPaths.LegL, (0, X(-14)), (1f, X(-14)))
        .Rotate(RigPaths.LegR, (0, X(12)), (1f, X(12)))
        .Event(0.55f, "DigMine");

    /// <summary>A pickaxe raised overhead and driven down at the ground in front.</summary>
    private static AnimationClip PickaxeDig() => new AnimationClip("Dig", 1f, loop: true)
        .Rotate(RigPaths.ArmR, (0, X(-45)), (0.4f, X(-170)), (0.55f, X(-35)), (1f, X(-45)))
        .Rotate(RigPaths.ArmL, (0, X(-45)), (0.4f, X(-165)), (0.55f, X(-35)), (1f, X(-45)))
        .Rotate(RigPaths.Torso, (0, X(8)), (0.4f, X(-8)), (0.55f, X(28)), (1f, X(8)))
        .Move(RigPaths.Hips, (0, Vector3.Zero), (0.55f, new Vector3(0, -0.06f, 0)), (1f, Vector3.Zero))
        .Event(0.55f, "DigMine");
}
