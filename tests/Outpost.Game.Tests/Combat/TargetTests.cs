/*
 * Covers how the survivor picks, keeps and drops its target. Enemies come on the list through the
 * reach volume, through a search made while standing, or by a direct RangeRegister call; they go
 * by leaving, by being destroyed or through a watch that runs once a second. IsAttacking and the
 * animator flag have to follow whether a target is left. Tests that need one of these ways in
 * isolation disable Move, which switches off the standing search that would refill the list.
 */
using Outpost.Engine.Core;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class TargetTests
{
    /// <summary>
    /// Reads the flag on the animator, which is separate from IsAttacking; the tests check both so
    /// that the two cannot drift apart.
    /// </summary>
    private static bool FlagUp(CombatFixture f) => f.Figure.GetBool(f.Attack.attackAnim);

    [Fact]
    public void The_last_registered_enemy_takes_over_when_the_target_goes_and_a_stand_picks_the_first_found_again()
    {
        var f = new CombatFixture().Start();
        var a = f.AddEnemy(new Vector3(1, 0, 0), name: "A").gameObject;
        var b = f.AddEnemy(new Vector3(0, 0, 1), name: "B").gameObject;
        var c = f.AddEnemy(new Vector3(-1, 0, 0), name: "C").gameObject;
        // Without this the standing search would put A back on the list and hide which enemy takes
        // over.
        f.Move.enabled = false;

        foreach (var enemy in new[] { a, b, c }) f.Attack.RangeRegister(enemy);
        Assert.Same(a, f.Attack.curTarget);

        f.Attack.RangeUnRegister(a);
        // C was registered last, so it takes over although B has been waiting longer.
        Assert.Same(c, f.Attack.curTarget);
        Assert.Equal([b, c], f.Attack.enemyList);

        // The search builds the list afresh from what is within 2 units. A never moved from its
        // place at distance 1, so it is found again and, being first, becomes the target in place
        // of C.
        f.Attack.DetectRange(2f);
        Assert.Same(a, f.Attack.curTarget);
        Assert.Equal([a, b, c], f.Attack.enemyList);
    }

    [Fact]
    public void Registering_a_listed_enemy_again_changes_nothing_and_starts_no_second_loop()
    {
        var f = new CombatFixture().Start();
        var a = f.AddEnemy(new Vector3(5, 0, 0)).gameObject;
        f.Move.enabled = false;
        f.Attack.RangeRegister(a);
        // Counted after the first registration, so the number already includes the loop that it
        // started; neither repeated call below may raise it.
        int routines = f.World.Scheduler.RunningRoutines;

        f.Attack.RangeRegister(a);
        f.Attack.StartNormalAttack();

        Assert.Single(f.Attack.enemyList);
        Assert.Equal(routines, f.World.Scheduler.RunningRoutines);
    }

    [Fact]
    public void Enemies_walking_into_reach_of_a_standing_survivor_are_fought_in_turn_and_leaving_lowers_the_flag()
    {
        var f = new CombatFixture().Start();
        var a = f.AddEnemy(new Vector3(6, 0, 0), name: "A");
        var b = f.AddEnemy(new Vector3(-6, 0, 0), name: "B");
        f.World.StepFrames(2);
        Assert.Null(f.Attack.curTarget);

        // The enemies enter one after the other with frames in between, so A is certain to be on
        // the list first and to be the target.
        a.transform.position = new Vector3(1.5f, 0, 0);
        f.World.StepFrames(2);
        b.transform.position = new Vector3(-1.5f, 0, 0);
        f.World.StepFrames(2);
        Assert.Same(a.gameObject, f.Attack.curTarget);
        Assert.True(f.Attack.IsAttacking);
        Assert.True(FlagUp(f));

        // Moving out of reach drops A at once, and the attack passes on to B without the flag
        // going down.
        a.transform.position = new Vector3(8, 0, 0);
        f.World.StepFrames(2);
        Assert.Same(b.gameObject, f.Attack.curTarget);

        b.transform.position = new Vector3(-8, 0, 0);
        f.World.StepFrames(2);
        Assert.Null(f.Attack.curTarget);
        Assert.False(f.Attack.IsAttacking);
        Assert.False(FlagUp(f));
    }

    [Fact]
    public void An_enemy_removed_in_reach_is_taken_off_and_the_next_one_fought_then_the_flag_lowers()
    {
        var f = new CombatFixture().Start();
        var a = f.AddEnemy(new Vector3(1.5f, 0, 0), name: "A");
        var b = f.AddEnemy(new Vector3(-1.5f, 0, 0), name: "B");
        f.World.StepFrames(2);
        Assert.Equal(2, f.Attack.enemyList.Count);

        // Removed without leaving the volume first, as a cage, the nuclear device or a reload removes them.
        f.World.Destroy(f.Attack.curTarget);
        f.World.StepFrames(1);
        var left = f.Attack.curTarget;
        // Either enemy may have been found first, so the test destroys whichever is the target and
        // accepts the other one.
        Assert.True(left == a.gameObject || left == b.gameObject);
        Assert.Single(f.Attack.enemyList);
        Assert.True(f.Attack.IsAttacking);

        f.World.Destroy(left);
        // With the last enemy gone one frame must be enough to empty the list and end the attack,
        // although nothing ever left the volume.
        f.World.StepFrames(1);
        Assert.Empty(f.Attack.enemyList);
        Assert.Null(f.Attack.curTarget);
        Assert.False(f.Attack.IsAttacking);
    }

    [Fact]
    public void An_enemy_met_while_walking_is_not_taken_until_the_survivor_stands()
    {
        var f = new CombatFixture().Start();
        f.Stick.Hold(new Vector2(0, 1));
        f.World.StepFrames(2);
        // At 1.8 units the enemy is within reach, so only the walking explains why the list stays
        // empty.
        var a = f.AddEnemy(new Vector3(0, 0, 1.8f));
        f.World.StepFrames(3);
        Assert.Empty(f.Attack.enemyList);
        Assert.False(f.Attack.IsAttacking);

        f.Stick.Release();
        f.World.StepFrames(1);
        Assert.Same(a.gameObject, f.Attack.curTarget);
        Assert.True(f.Attack.IsAttacking);
    }

    /// <summary>
    /// One distance on either side of the watch's limit of 2 units, both within the widened reach
    /// of 3 set below.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(1.9f, true)]
    public void The_once_a_second_watch_lets_go_of_a_target_more_than_two_units_away_whatever_the_reach(float distance, bool kept)
    {
        var f = new CombatFixture().Start();
        var enemy = f.AddEnemy(new Vector3(distance, 0, 0)).gameObject;
        // Widened so that the standing search finds the enemy at 2.5 as well; otherwise there
        // would be no target for the watch to drop.
        f.Move.attackRange = 3f;
        f.World.StepFrames(1);
        Assert.Same(enemy, f.Attack.curTarget);

        // Without the standing search the watch alone decides.
        f.Move.enabled = false;
        // Just over a second, so the watch has run once.
        f.World.StepSeconds(1.05f);
        Assert.Equal(kept, f.Attack.curTarget == enemy);

        f.Move.enabled = true;
        // With the search back on, a dropped enemy is taken again in the next frame, since it is
        // still within the reach of 3.
        f.World.StepFrames(1);
        Assert.Same(enemy, f.Attack.curTarget);
    }

    [Fact]
    public void The_survivor_turns_towards_its_target_on_the_ground_plane()
    {
        var f = new CombatFixture().Start();
        f.AddEnemy(new Vector3(-1.5f, 0, 0));
        f.World.StepSeconds(1f);

        var forward = f.Survivor.transform.forward;
        // A forward of -0.95 or less on x means facing within about 18 degrees of the enemy.
        Assert.True(forward.X < -0.95f, $"forward {forward}");
        // No tilt: the turn is about the vertical axis alone.
        Assert.Equal(0f, forward.Y, 3);
    }
}
