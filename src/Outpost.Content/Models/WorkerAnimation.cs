using Outpost.Engine.Animation;
using static Outpost.Content.Models.AnimatorParameters;
using static Outpost.Content.Models.HumanoidClips;

namespace Outpost.Content.Models;

/// <summary>
/// The zombie workers' controller: the zombie shamble on "Speed"; chopping while "Dig" is up,
/// each cycle firing <c>ZombieDigMine</c> (rate "DigSpeed"). Both states start at the cycle
/// point "Offset" holds, so that workers do not move in step.
/// </summary>
public static class WorkerAnimation
{
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Worker")
            .AddFloat(Speed).AddFloat(Offset).AddFloat(DigSpeed, 1).AddFloat(NormalAtkSpeed, 1).AddFloat(LumberSpeed, 1)
            .AddBool(Dig).AddTrigger(Die);

        var locomotion = c.AddState("Locomotion", ZombieAnimation.Locomotion()).CycleOffsetFrom(Offset);
        var dig = c.AddState("Dig", Chop()).SpeedFrom(DigSpeed).CycleOffsetFrom(Offset);
        var die = c.AddState("Die", Fall("WorkerDie", 1f, forward: true));

        locomotion.AddTransition(dig, 0.15f).If(Dig);
        dig.AddTransition(locomotion, 0.2f).IfNot(Dig);
        c.AddAnyStateTransition(die, 0.1f).If(Die);
        return c;
    }

    /// <summary>A slow, stiff axe swing into the trunk.</summary>
    private static AnimationClip Chop() => new AnimationClip("WorkerChop", 1.3f, loop: true)
        .Rotate(RigPaths.ArmR, (0, X(-70)), (0.55f, Euler(-150, 0, 25)), (0.7f, Euler(-55, 0, -20)), (1.3f, X(-70)))
        .Rotate(RigPaths.ArmL, (0, X(-70)), (0.55f, Euler(-140, 0, 10)), (0.7f, Euler(-55, 0, -30)), (1.3f, X(-70)))
        .Rotate(RigPaths.Torso, (0, X(6)), (0.55f, Euler(-6, -25, 0)), (0.7f, Euler(22, 15, 0)), (1.3f, X(6)))
        .Event(0.7f, "ZombieDigMine");
}
