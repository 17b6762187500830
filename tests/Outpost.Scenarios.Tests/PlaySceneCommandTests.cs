/*
 * Runs the commands that change or drive the game scene, such as give, stock, teleport, stick,
 * walk, tap and key, and checks both their JSON answers and the world behind them. The constructor
 * steps one frame so that the scene has started before a test acts. Some commands only set
 * something up and need later steps to show an effect, while walk advances the frames itself.
 * Survivor and Stick are looked up in the world at each use.
 */
using System.Text.Json.Nodes;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>The debug and driving commands on the real play scene, read back through <c>state</c>.</summary>
public sealed class PlaySceneCommandTests : IDisposable
{
    private readonly HeadlessGame _game = new("GameScene");

    public PlaySceneCommandTests() => _game.Ok("step 1");

    public void Dispose() => _game.Dispose();

    private JsonObject State() => _game.Ok("state")["state"]!.AsObject();

    private static float Read(JsonNode? node) => node!.GetValue<float>();

    private GameObject Survivor => _game.World.Find("MainChar")!;

    private Joystick Stick => Joysticks.Get(_game.World, Joysticks.Main)!;

    [Fact]
    public void Give_adds_to_the_backpack_and_stock_to_the_warehouse_as_the_state_shows()
    {
        var before = State();
        float weightBefore = Read(before["pack"]!["weight"]);

        Assert.Equal(3, Read(_game.Ok("give Wood 3")["amount"]));
        // The answer is the new total and not the amount added: 3 and then 2 more make 5.
        Assert.Equal(5, Read(_game.Ok("give Wood 2")["amount"]));
        Assert.Equal(2.5f, Read(_game.Ok("stock Stone 2.5")["amount"]));

        var after = State();
        Assert.Equal(5, Read(after["pack"]!["items"]!["Wood"]));
        Assert.True(Read(after["pack"]!["weight"]) > weightBefore, "wood weighs something, and the backpack's weight follows");
        Assert.Equal(Read(before["pack"]!["limit"]), Read(after["pack"]!["limit"]));
        // Stone went to the warehouse, so the pack has no entry for it at all; likewise the Wood
        // given above must leave the stock's Wood unchanged.
        Assert.Null(after["pack"]!["items"]!["Stone"]);
        Assert.Equal(2.5f, Read(after["stock"]!["items"]!["Stone"]));
        Assert.Equal(Read(before["stock"]!["items"]!["Wood"]), Read(after["stock"]!["items"]!["Wood"]));
    }

    [Fact]
    public void Clock_and_stats_read_the_run_as_it_goes()
    {
        // The clock takes its first step as the scene starts: day 1, hour 1.
        Assert.Equal("""{"day":1,"hour":1}""", State()["clock"]!.ToJsonString());
        _game.Ok("set @GameInstanceClass GameInstanceClass KillZombies 3");
        // No step is needed in between, as the state reads the current value.
        Assert.Equal("""{"kills":3,"population":0}""", State()["stats"]!.ToJsonString());
    }

    [Theory]
    [InlineData(5f, 5f, 0f)]      // open ground
    [InlineData(6f, 3f, 2.5f)]    // onto the warehouse's block, as if dropped from above
    [InlineData(-20f, 40f, 0f)]
    public void Teleport_puts_the_survivor_on_the_ground_there_and_it_stays(float x, float z, float y)
    {
        var answer = _game.Ok($"teleport {x} {z}");
        // The command takes x and z, but the answer lists x, y, z: teleport 6 3 gives [6,2.5,3],
        // with the height found from what stands there.
        Assert.Equal($"[{x},{y},{z}]", answer["position"]!.ToJsonString());

        // Its body came along: the physics steps neither pull it back nor let it fall through.
        _game.Ok("step 30");
        var at = Survivor.transform.position;
        Assert.Equal(x, at.X, 2);
        Assert.Equal(z, at.Z, 2);
        Assert.Equal(y, at.Y, 1);
    }

    [Fact]
    public void Stick_moves_nothing_itself_and_the_survivor_walks_its_way_in_the_frames_that_follow()
    {
        var start = Survivor.transform.position;
        _game.Ok("stick 1 0");
        // No frame has passed since the command, so only the stick's direction may have changed.
        Assert.Equal(start, Survivor.transform.position);
        Assert.Equal(new Vector2(1, 0), Stick.Direction);

        _game.Ok("step 30");
        Assert.True(Survivor.transform.position.X > start.X + 0.5f, $"walked along +x from {start} to {Survivor.transform.position}");
        Assert.Equal(start.Z, Survivor.transform.position.Z, 2);

        _game.Ok("stick 0 0");
        // One frame lets the released stick take effect before the resting position is noted; the
        // ten after it must add nothing.
        _game.Ok("step 1");
        var stopped = Survivor.transform.position;
        _game.Ok("step 10");
        Assert.Equal(stopped.X, Survivor.transform.position.X, 3);
    }

    [Theory]
    [InlineData(4f, -3f)]
    [InlineData(-2f, -5f)]
    [InlineData(2f, 5f)]
    public void Walk_brings_the_survivor_within_half_a_unit_of_a_point_on_open_ground_and_lets_go(float x, float z)
    {
        var answer = _game.Ok($"walk {x} {z}");

        Assert.True(answer["reached"]!.GetValue<bool>(), answer.ToJsonString());
        var at = Survivor.transform.position;
        // Distance is measured on the ground plane, so height plays no part in having arrived.
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(x, z)), 0, 0.5f);
        var answered = answer["position"]!.AsArray().Select(Read).ToArray();
        // The answer must give the final position exactly, which also means that no frame runs
        // after it was read.
        Assert.Equal(at, new Vector3(answered[0], answered[1], answered[2]));
        Assert.False(Stick.IsHeld);
    }

    [Fact]
    public void Walk_towards_a_point_too_far_for_the_time_given_answers_not_reached_and_lets_go_of_the_stick()
    {
        long start = _game.World.Time.FrameCount;
        var answer = _game.Ok("walk 0 60 0.5");

        Assert.False(answer["reached"]!.GetValue<bool>());
        // Half a second is 30 frames at 60 per second, so the walk uses up its time and not a
        // frame more.
        Assert.Equal(start + 30, answer["frame"]!.GetValue<long>());
        Assert.False(Stick.IsHeld);
        Assert.Equal(Vector2.Zero, Stick.Direction);
    }

    [Fact]
    public void Tap_on_an_element_that_is_hidden_answers_not_clicked()
    {
        var answer = _game.Ok("tap \"Joypad UI Canvas/DialogZone\"");
        // A hidden target is not a command error: ok stays true, and clicked and outcome tell what
        // happened.
        Assert.Equal("""{"ok":true,"clicked":false,"outcome":"Inactive"}""", answer.ToJsonString());
    }

    [Fact]
    public void Key_escape_reaches_the_input_the_rules_read()
    {
        // The recorder must be in place before the key command, which runs the frame itself. The
        // single entry shows the key noted once, as pressed and held together.
        var recorder = Survivor.AddComponent<KeyRecorder>();
        _game.Ok("key Escape");
        Assert.Equal(["pressed held"], recorder.frames);
    }
}
