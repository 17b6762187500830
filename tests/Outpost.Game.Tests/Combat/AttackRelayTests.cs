/*
 * Checks that Enemy and EnemyAttack both answer the zombie clip's attack events by switching the
 * animator's NormalAttack flag. Figure builds a zombie with one of the two components and returns
 * a delegate that calls an event method on it by name, so one test body serves both.
 */
using Outpost.Content.Models;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Game.Combat;

namespace Outpost.Game.Tests.Combat;

public class AttackRelayTests
{
    public enum Relay { Enemy, EnemyAttack }

    /// <summary>
    /// The method is looked up by reflection, so renaming an event method still compiles but fails
    /// here at run time.
    /// </summary>
    private static (World, Animator, Action<string>) Figure(Relay relay)
    {
        var w = new World(1);
        w.Log.EchoToStdErr = false;
        var go = new GameObject(w, "Zombie");
        var animator = CharacterModels.BuildZombie(w, go, 0);
        Component component = relay == Relay.Enemy ? go.AddComponent<Enemy>() : go.AddComponent<EnemyAttack>();
        w.StepFrames(1);
        return (w, animator, method => component.GetType().GetMethod(method)!.Invoke(component, null));
    }

    [Theory]
    [InlineData(Relay.Enemy)]
    [InlineData(Relay.EnemyAttack)]
    public void Attack_events_raise_and_lower_the_attack_flag(Relay relay)
    {
        var (_, animator, call) = Figure(relay);

        call("ZStartNormalAttack");
        Assert.True(animator.GetBool("NormalAttack"));
        call("ZStopNormalAttack");
        Assert.False(animator.GetBool("NormalAttack"));
    }

    [Fact]
    public void The_end_of_the_whole_attack_lowers_the_flag_and_says_so_in_the_log()
    {
        var (world, animator, call) = Figure(Relay.EnemyAttack);
        call("ZStartNormalAttack");

        // The flag is raised first, so that finding it lowered proves this call did it.
        call("ZStopAttackTotal");

        Assert.False(animator.GetBool("NormalAttack"));
        Assert.Contains(world.Log.Recent(5), line => line.Contains("停了"));
    }
}
