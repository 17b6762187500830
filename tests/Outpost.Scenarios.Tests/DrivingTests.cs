/*
 * Drives a small fixture scene through the stick, walk and key commands and checks each answer
 * against the world itself, which lives in the same process. StickWalker and KeyRecorder note what
 * a component sees on each frame, so the tests can check the input during a command as well as its
 * result. Probe's delayed calls disturb a walk while it is running. Tests clear the recorded lists
 * just before the command they measure, so earlier frames do not count.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.Physics;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>stick, walk and key: the survivor driven as a player drives it, through the joystick and the keys.</summary>
public sealed class DrivingTests : IDisposable
{
    // Flat ground, a survivor at the origin that walks by the stick at 4 units a second, and the joystick.
    private static readonly FixtureScene Field = new("DrivingFixture", world =>
    {
        var ground = new GameObject(world, "Ground");
        // The box is 0.2 high, so a centre at -0.1 puts its top at height 0, where the survivor
        // stands.
        ground.transform.position = new Vector3(0, -0.1f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(100, 0.2f, 100);
        var survivor = new GameObject(world, "MainChar") { tag = "Player" };
        survivor.AddComponent<StickWalker>();
        survivor.AddComponent<KeyRecorder>();
        new GameObject(world, Joysticks.Main).AddComponent<Joystick>();
    });

    private readonly HeadlessGame _game = new(Field);

    public void Dispose() => _game.Dispose();

    private Joystick Stick => Joysticks.Get(_game.World, Joysticks.Main)!;

    private GameObject Survivor => _game.World.Find("MainChar")!;

    [Fact]
    public void Stick_holds_the_axes_without_moving_anything_until_frames_run_and_0_0_lets_go()
    {
        _game.Ok("stick 0.5 -1");
        // The command only sets the axes; movement needs a frame, and none has run yet.
        Assert.Equal(Vector3.Zero, Survivor.transform.position);
        var read = _game.Ok("inspect JoystickDyn Joystick")["component"]!;
        Assert.Equal(0.5f, read["Horizontal"]!.GetValue<float>());
        Assert.Equal(-1f, read["Vertical"]!.GetValue<float>());

        _game.Ok("step 3");
        Assert.Equal(new Vector2(0.5f, -1), Stick.Direction); // held across frames, whatever the keys say
        Assert.True(Survivor.transform.position.Z < 0);

        _game.Ok("stick 0 0");
        Assert.False(Stick.IsHeld);
        Assert.Equal(Vector2.Zero, Stick.Direction);
    }

    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(-10f, 2f)]
    [InlineData(0f, -7.5f)]
    public void Walk_steers_the_stick_straight_at_the_goal_until_there_and_then_lets_go(float x, float z)
    {
        var walker = Survivor.GetComponent<StickWalker>()!;
        long start = _game.World.Time.FrameCount;
        // Drops the frames seen before the walk, as the count is compared with the walk's length
        // below.
        walker.seen.Clear();
        var answer = _game.Ok($"walk {x} {z}");

        Assert.True(answer["reached"]!.GetValue<bool>());
        var at = answer["position"]!.AsArray().Select(n => n!.GetValue<float>()).ToArray();
        Assert.Equal(Survivor.transform.position, new Vector3(at[0], at[1], at[2]));
        // Arrival means within 0.5 of the goal on the ground; height is left out.
        Assert.InRange(Vector2.Distance(new Vector2(at[0], at[2]), new Vector2(x, z)), 0, 0.5f);
        // Every frame of the walk the stick pointed from the survivor's place at the goal, at full deflection.
        var expected = Vector2.Normalize(new Vector2(x, z));
        // The walk starts at the origin and runs straight, so the direction stays the same
        // throughout: for the goal (3, 4) it is (0.6, 0.8).
        Assert.All(walker.seen, axes => Assert.Equal(expected, axes, new VectorClose()));
        Assert.Equal(answer["frame"]!.GetValue<long>() - start, walker.seen.Count);

        Assert.False(Stick.IsHeld);
        _game.Ok("step 1");
        // The first frame after the walk must read a centred stick, which shows that the release
        // reached the game.
        Assert.Equal(Vector2.Zero, walker.seen[^1]);
    }

    [Fact]
    public void Walk_that_cannot_get_there_in_time_answers_not_reached_after_T_seconds_and_lets_go()
    {
        // With no speed the survivor can never arrive, so only the time limit can end the walk.
        _game.Ok("set MainChar StickWalker speed 0");
        long start = _game.World.Time.FrameCount;
        var answer = _game.Ok("walk 3 4 0.5");

        Assert.False(answer["reached"]!.GetValue<bool>());
        // Half a second at 60 frames a second is 30 frames.
        Assert.Equal(start + 30, answer["frame"]!.GetValue<long>());
        Assert.Equal("[0,0,0]", answer["position"]!.ToJsonString());
        Assert.False(Stick.IsHeld);
    }

    [Fact]
    public void Walk_to_where_the_survivor_already_stands_takes_no_frame()
    {
        long start = _game.World.Time.FrameCount;
        // This goal is about 0.42 away, already within the 0.5 that counts as arrived.
        var answer = _game.Ok("walk 0.3 -0.3");
        Assert.True(answer["reached"]!.GetValue<bool>());
        Assert.Equal(start, answer["frame"]!.GetValue<long>());
    }

    [Fact]
    public void Walk_ends_with_a_reason_when_the_survivor_is_removed_on_the_way()
    {
        // The goal is about 14 units off, some 3.5 seconds at 4 units a second, so the removal
        // after 0.2 seconds falls well within the walk.
        Survivor.AddComponent<Probe>().Invoke(nameof(Probe.RemoveSelf), 0.2f);
        Assert.Contains("MainChar was removed during the walk", _game.Fails("walk 10 10"));
        Assert.False(Stick.IsHeld);
    }

    [Fact]
    public void Walk_stops_where_the_game_hides_the_joystick_and_says_why()
    {
        // Kept in a local so that the same joystick can be checked after it has been hidden and
        // shown again.
        var stick = Stick;
        stick.gameObject.AddComponent<Probe>().Invoke(nameof(Probe.Hide), 0.25f);
        var answer = _game.Ok("walk 10 0");

        Assert.False(answer["reached"]!.GetValue<bool>());
        Assert.Equal("the joystick was hidden or removed", answer["interrupted"]!.GetValue<string>());
        // The joystick is hidden after 0.25 seconds, which is 15 frames; the range leaves room for
        // two more.
        Assert.InRange(answer["frame"]!.GetValue<long>(), 15, 17);
        // Showing the joystick again must not bring back the hold it had before.
        stick.gameObject.SetActive(true);
        Assert.False(stick.IsHeld);
    }

    [Theory]
    [InlineData("Escape", "Escape")]
    [InlineData("escape", "Escape")]
    [InlineData("F11", "F11")]
    [InlineData("w", "W")]
    [InlineData("0", "0")]
    public void Key_is_down_for_one_frame_and_up_in_the_next(string written, string key)
    {
        var recorder = Survivor.GetComponent<KeyRecorder>()!;
        recorder.key = key;
        recorder.frames.Clear();
        _game.Ok("step 1");
        long before = _game.World.Time.FrameCount;
        Assert.Equal(before + 1, _game.Ok($"key {written}")["frame"]!.GetValue<long>());
        _game.Ok("step 1");

        // One entry for each frame: the step before the key, the key's own frame, and the step
        // after it.
        Assert.Equal(["up", "pressed held", "up released"], recorder.frames);
        Assert.False(InputState.Of(_game.World).IsKeyHeld(key));
    }

    private sealed class VectorClose : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Normalising leaves rounding errors, so directions less than 0.0001 apart count as equal.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so a constant is the one hash that
        /// agrees for all of them.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
