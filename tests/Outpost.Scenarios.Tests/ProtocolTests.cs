/*
 * Drives an automation session inside the test process, on a scene that holds only a camera, and
 * compares each answer with the state of the game world behind it. Most tests send single lines
 * through Ok, for commands that must succeed, or Fails, which yields the reason of a refusal.
 * Tests of line splitting and of the end of input feed a whole text to Session.Run instead. Frame
 * numbers are exact throughout: the scene's first frame has already run, so the first step 1
 * answers frame 2.
 */
using Outpost.Content.Scenes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>The protocol's contract: answers for good and bad lines, frames, state, log, scenes and the end of a session.</summary>
public sealed class ProtocolTests : IDisposable
{
    // A scene of only a camera, that stays: the program's first scene moves on to the start menu by itself.
    private readonly HeadlessGame _game = new(new EmptySceneBuilder(FixtureScene));

    private const string FixtureScene = "ProtocolFixture";

    /// <summary>
    /// xUnit builds a new instance for each test and each row of a theory, so every case starts
    /// with its own game and no frames, log lines or ended session carry over.
    /// </summary>
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rows also fix the limits and the order of checks. The largest step, 5184000 frames, is
    /// the largest wait, 86400 seconds, at 60 frames a second. A wrong file ending is reported
    /// before the missing window. A carriage return does not end a command, so "step 1\rstep 2" is
    /// one step with too many words. An unknown name is cut after 40 letters.
    /// </summary>
    [Theory]
    [InlineData("", "empty command")]
    [InlineData("   ", "empty command")]
    [InlineData("jump 3", "unknown command \"jump\"")]
    [InlineData("STEP 1", "unknown command \"STEP\"")]
    [InlineData("step", "usage: step N")]
    [InlineData("step 1 2", "usage: step N")]
    [InlineData("step -1", "N must be a whole number from 0")]
    [InlineData("step many", "N must be a whole number from 0")]
    [InlineData("wait -0.5", "must be a number from 0")]
    [InlineData("wait NaN", "must be a number from 0")]
    [InlineData("wait 1e30", "must be a number from 0 to")]
    [InlineData("log x", "N must be a whole number")]
    [InlineData("find \"Main Camera", "a double quote is not closed")]
    [InlineData("inspect Nobody", "no object named \"Nobody\"")]
    [InlineData("inspect \"Main Camera\" Light", "has no component Light (it has: Camera)")]
    [InlineData("children \"Main Camera/#2\"", "has no child #2 (it has 0)")]
    [InlineData("children @Rigidbody", "no object carries a component Rigidbody")]
    [InlineData("scene Moon", "no scene named \"Moon\"")]
    [InlineData("state now", "usage: state")]
    [InlineData("screenshot shot.png", "needs a window")]
    [InlineData("screenshot shot.bmp", "must end in .png")]
    [InlineData("quit now", "usage: quit")]
    [InlineData("step 5184001", "N must be a whole number from 0 to 5184000")]
    [InlineData("wait 86401", "must be a number from 0 to 86400")]
    [InlineData("step 1\rstep 2", "usage: step N")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyz", "unknown command \"abcdefghijklmnopqrstuvwxyzabcdefghijklmn…\"")]
    public void A_bad_line_is_answered_with_its_reason_and_the_session_goes_on(string line, string reason)
    {
        long before = _game.World.Time.FrameCount;
        Assert.Contains(reason, _game.Fails(line));
        Assert.False(_game.Session.Ended);
        // One more than before the bad line: the refusal itself ran no frame, and the session
        // still takes commands.
        Assert.Equal(before + 1, _game.Ok("step 1")["frame"]!.GetValue<long>());
    }

    /// <summary>
    /// Words are checked before the scene is: "stick 1.5 0" is refused for its range although there
    /// is no joystick either, and only well-formed commands get as far as the missing subsystem.
    /// "give 3 1" shows that an enum value must be given by name, not by number.
    /// </summary>
    [Theory]
    [InlineData("stick 1.5 0", "X must be a number from -1 to 1")]
    [InlineData("stick 0", "usage: stick")]
    [InlineData("stick 0.5 -1", "stick: no joystick \"JoystickDyn\" is enabled")]
    [InlineData("walk 1", "usage: walk")]
    [InlineData("walk 1 2 -3", "T (seconds) must be a number from 0")]
    [InlineData("walk 1 2", "walk: there is no MainChar in the loaded scenes")]
    [InlineData("tap Nobody", "no object named \"Nobody\"")]
    [InlineData("press", "usage: press PATH")]
    [InlineData("release Nobody", "no object named \"Nobody\"")]
    [InlineData("key", "usage: key NAME")]
    [InlineData("key Escpe", "key: no key is named \"Escpe\"")]
    [InlineData("give Wood -1", "N must be a number above 0")]
    [InlineData("give Wood 0", "N must be a number above 0")]
    [InlineData("give Wood Infinity", "N must be a number above 0")]
    [InlineData("give Lumber 1", "\"Lumber\" is not a ItemEnum (one of Gold,")]
    [InlineData("give 3 1", "\"3\" is not a ItemEnum")]
    [InlineData("give Wood 1", "give: there is no MainChar in the loaded scenes")]
    [InlineData("stock Stone 2.5", "stock: there is no MainChar in the loaded scenes")]
    [InlineData("teleport x 1", "X must be a number")]
    [InlineData("teleport 1 -2", "teleport: there is no MainChar in the loaded scenes")]
    public void Driving_and_debug_commands_reject_bad_words_and_a_scene_without_their_subsystem(string line, string reason)
    {
        Assert.Contains(reason, _game.Fails(line));
    }

    /// <summary>
    /// Seconds become frames at 60 a second: 0.1 gives 6 and 2.5 gives 150. A wait of 0.01 is only
    /// 0.6 of a frame, yet runs a whole one, while 0 runs none.
    /// </summary>
    [Theory]
    [InlineData("step 0", 0)]
    [InlineData("step 5", 5)]
    [InlineData("wait 0", 0)]
    [InlineData("wait 0.1", 6)]
    [InlineData("wait 0.01", 1)]
    [InlineData("wait 1", 60)]
    [InlineData("wait 2.5", 150)]
    public void Step_and_wait_advance_whole_frames_of_the_fixed_clock(string line, long frames)
    {
        long start = _game.Ok("step 2")["frame"]!.GetValue<long>();
        Assert.Equal(start + frames, _game.Ok(line)["frame"]!.GetValue<long>());
        Assert.Equal(start + frames, _game.World.Time.FrameCount);
        // Game time follows from the frame count alone, not from the real clock: with start at 3,
        // "step 5" ends at frame 8 and 8/60 = 0.1333 seconds.
        Assert.Equal((start + frames) / 60.0, _game.World.Time.Time, 4);
    }

    [Fact]
    public void State_reports_scene_frame_and_time_scale_as_they_are_now()
    {
        long frame = _game.Ok("step 4")["frame"]!.GetValue<long>();
        // Set behind the protocol's back, with no frame run afterwards, so state has to read the
        // live value; the unchanged frame number shows that asking does not advance the game.
        _game.World.Time.TimeScale = 0;
        var state = _game.Ok("state")["state"]!.AsObject();
        Assert.Equal(FixtureScene, state["scene"]!.GetValue<string>());
        Assert.Equal(frame, state["frame"]!.GetValue<long>());
        Assert.Equal(0, state["timeScale"]!.GetValue<float>());
        // The sign-in scene has no survivor and no run yet (an earlier session's run is not this one).
        foreach (string absent in (string[])["pack", "stock", "clock", "stats"]) Assert.False(state.ContainsKey(absent), absent);
    }

    [Fact]
    public void Scene_loads_as_the_game_does_and_returns_once_the_scene_has_run()
    {
        var sign = _game.World.SceneManager.ActiveScene;
        var answer = _game.Ok("scene GameScene");
        Assert.Equal("GameScene", answer["scene"]!.GetValue<string>());
        Assert.NotSame(sign, _game.World.SceneManager.ActiveScene);
        // Marks this camera, so that its absence after the reload proves the objects were built
        // again and not reused.
        _game.World.Find("Main Camera")!.AddComponent<Probe>();

        // Loading the same scene again builds it anew.
        _game.Ok("scene GameScene");
        Assert.Null(_game.World.Find("Main Camera")!.GetComponent<Probe>());
    }

    [Fact]
    public void Log_returns_the_latest_lines_oldest_first()
    {
        _game.World.Log.Info("first");
        _game.World.Log.Error("second");
        var lines = _game.Ok("log 2")["lines"]!.AsArray().Select(l => l!.GetValue<string>()).ToList();
        Assert.Equal(["[info] first", "[error] second"], lines);
        Assert.Empty(_game.Ok("log 0")["lines"]!.AsArray());
        // Asking for more lines than the log holds is no error; it returns what there is. The
        // count is a lower bound because start-up may have logged lines too.
        Assert.True(_game.Ok("log 100000")["lines"]!.AsArray().Count >= 2);
    }

    [Fact]
    public void Quit_runs_the_quit_hooks_once_before_answering_and_ends_the_session()
    {
        var recorder = _game.World.Find("Main Camera")!.AddComponent<QuitRecorder>();
        long frame = _game.World.Time.FrameCount;
        Assert.Equal("""{"ok":true}""", _game.Send("quit").ToJsonString());
        Assert.True(_game.Session.Ended);
        Assert.Equal(1, recorder.quits);

        Assert.Contains("ended", _game.Fails("step 1"));
        // Ending a session that has already ended must not run the quit hooks again. The frame
        // count below shows that neither quit nor the refused step ran a frame.
        _game.Session.End();
        Assert.Equal(1, recorder.quits);
        Assert.Equal(frame, _game.World.Time.FrameCount);
    }

    [Fact]
    public void Lines_end_at_line_feeds_only_and_a_line_too_long_is_refused_without_being_echoed()
    {
        var output = new StringWriter();
        string huge = new('x', 200_000);
        // Four commands by line feeds: the first holds a carriage return and is refused, the
        // second steps to frame 2, the huge one is refused, and the last counts although no line
        // feed closes it. Its frame 3 shows that the refusals ran nothing.
        _game.Session.Run(new StringReader("step 1\rstep 2\r\nstep 1\n" + huge + "\nstep 1"), output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.Contains("usage: step N", lines[0]);
        Assert.Equal("""{"ok":true,"frame":2}""", lines[1]);
        Assert.Contains("at most", lines[2]);
        // Far shorter than the 200,000 characters sent, so the line cannot have been echoed.
        Assert.True(lines[2].Length < 200);
        Assert.Equal("""{"ok":true,"frame":3}""", lines[3]);
    }

    [Fact]
    public void The_end_of_the_input_ends_the_session_as_quit_does()
    {
        var recorder = _game.World.Find("Main Camera")!.AddComponent<QuitRecorder>();
        var output = new StringWriter();
        _game.Session.Run(new StringReader("step 2\nnonsense\nstep 1\n"), output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // The session had run the scene's first frame before the first command.
        Assert.Equal("""{"ok":true,"frame":3}""", lines[0]);
        // The bad line takes no frame, so the answers around it are frames 3 and 4.
        Assert.StartsWith("""{"ok":false,"error":"unknown command""", lines[1]);
        Assert.Equal("""{"ok":true,"frame":4}""", lines[2]);
        Assert.True(_game.Session.Ended);
        Assert.Equal(1, recorder.quits);
    }

    [Fact]
    public void The_game_asking_to_quit_during_a_step_stops_the_frames_and_ends_the_session()
    {
        var probe = _game.World.Find("Main Camera")!.AddComponent<Probe>();
        // 0.05 seconds are three frames of the fixed clock, so the quit falls early in the 100
        // frames asked for. The step still answers ok, with the frame it reached.
        probe.Invoke(nameof(Probe.Quit), 0.05f);
        var answer = _game.Ok("step 100");
        Assert.True(answer["frame"]!.GetValue<long>() < 10);
        Assert.True(_game.Session.Ended);
    }

    [Fact]
    public void A_command_that_throws_inside_game_code_is_answered_and_logged()
    {
        _game.World.Find("Main Camera")!.AddComponent<Probe>();
        // The answer names the component, the method, the exception's type and its message; the
        // step at the end shows that the session survives the exception.
        Assert.Equal("Probe.Fail threw InvalidOperationException: boom", _game.Fails("call \"Main Camera\" Probe Fail"));
        Assert.Contains(_game.World.Log.Recent(5), l => l.StartsWith("[error]") && l.Contains("boom"));
        _game.Ok("step 1");
    }
}
