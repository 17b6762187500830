/*
 * Covers how the stick drives the survivor: speed, direction, turning, cancelling an attack, and
 * being stopped or relocated. Each test holds the fixture's stick, steps the world and compares
 * the survivor's transform with the distance the walking speed allows. The walking speed here is 4
 * units per second, from which the expected ranges are derived.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class MovementTests
{
    [Fact]
    public void A_resting_stick_stands_the_survivor_still_and_a_walk_moves_it_at_full_speed_in_the_stick_direction()
    {
        var f = new CombatFixture().Start();
        Assert.Equal(4f, f.Move.Speed, 4);
        f.World.StepFrames(5);
        Assert.Equal(0f, f.Move.curSpeed);
        Assert.Equal(0f, f.Figure.GetFloat("Speed"));
        Assert.Equal(Vector3.Zero, f.Survivor.transform.position);

        // A tiny deflection walks as fast as a full one.
        f.Stick.Hold(new Vector2(2e-5f, 0));
        f.World.StepSeconds(1f);
        var at = f.Survivor.transform.position;
        // One second at speed 4 is 4 units; the range allows for a few frames more or less.
        Assert.InRange(at.X, 3.8f, 4.1f);
        Assert.Equal(0f, at.Z, 2);
        // The animator gets the speed scaled by 0.125, so a walk at 4 is shown as 0.5.
        Assert.Equal(4f * 0.125f, f.Figure.GetFloat("Speed"), 4);
        Assert.True(f.Survivor.transform.forward.X > 0.99f);
    }

    [Fact]
    public void Walking_backwards_gives_a_negative_speed_until_the_turn_passes_ninety_degrees()
    {
        var f = new CombatFixture().Start();
        // Turning is slowed so that after one frame the survivor still faces more than ninety
        // degrees away from the stick.
        f.Move.RotateSpeed = 2;
        // Slightly off straight back: a stick exactly opposite the facing is walked backwards without turning.
        f.Stick.Hold(new Vector2(0.2f, -1));
        f.World.StepFrames(1);
        Assert.Equal(-4f, f.Move.curSpeed);
        Assert.True(f.Figure.GetFloat("Speed") < 0);

        // Three seconds are enough even at this turning rate to come round; the speed then has the
        // same size with a positive sign.
        f.World.StepSeconds(3f);
        Assert.Equal(4f, f.Move.curSpeed);
    }

    [Fact]
    public void Walking_ends_the_attack_in_every_frame_even_while_the_game_is_paused()
    {
        var f = new CombatFixture().Start();
        // An enemy 1.5 units ahead is within reach, so the standing survivor starts attacking and
        // there is an attack to cancel.
        f.AddEnemy(new Vector3(0, 0, 1.5f));
        f.World.StepFrames(2);
        Assert.True(f.Attack.IsAttacking);

        // Frames still run at time scale 0 but no game time passes, so the attack must end while
        // position and rotation stay as they were.
        f.World.Time.TimeScale = 0;
        var before = (f.Survivor.transform.position, f.Survivor.transform.rotation);
        f.Stick.Hold(new Vector2(1, 0));
        f.World.StepFrames(1);
        Assert.False(f.Attack.IsAttacking);
        Assert.False(f.Figure.GetBool(f.Attack.attackAnim));

        // Raised again from outside, it is lowered again at the next frame: the cancel is not a one-off.
        f.Attack.StartNormalAttack();
        f.World.StepFrames(1);
        Assert.False(f.Attack.IsAttacking);
        Assert.Equal(before, (f.Survivor.transform.position, f.Survivor.transform.rotation));
    }

    [Fact]
    public void A_survivor_placed_by_code_stays_where_it_was_put_and_walks_on_from_there()
    {
        var f = new CombatFixture().Start();
        f.Stick.Hold(new Vector2(1, 0));
        f.World.StepFrames(10);

        // The stick is still held when the position is overwritten. The next frame may add one
        // step of at most 0.2 to the new place; a movement that kept its own copy of the position
        // would jump back.
        f.Survivor.transform.position = new Vector3(20, 0, 20);
        f.World.StepFrames(1);
        Assert.InRange(f.Survivor.transform.position.X, 20f, 20.2f);
        Assert.Equal(20f, f.Survivor.transform.position.Z, 3);
    }

    [Fact]
    public void A_solid_wall_stops_the_walking_survivor()
    {
        var f = new CombatFixture().Start();
        var wall = new GameObject(f.World, "Wall");
        wall.transform.position = new Vector3(2, 1, 0);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2, 4);

        f.Stick.Hold(new Vector2(1, 0));
        // Two seconds at speed 4 would carry the survivor 8 units, far past the wall, so stopping
        // short is due to the wall.
        f.World.StepSeconds(2f);

        // The wall's near face is at x = 1.75, the body's radius 0.35.
        Assert.InRange(f.Survivor.transform.position.X, 1.2f, 1.45f);
    }
}
