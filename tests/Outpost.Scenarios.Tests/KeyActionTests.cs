using Outpost.Desktop.Platform;
using Outpost.Scenarios.Tests.Support;
using Raylib_cs;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// The keys the desktop and the gamepad share, reached through the protocol's <c>key</c> as a
/// keyboard reaches them: Enter and Backspace answer the dialog on screen, Space throws.
/// </summary>
public sealed class KeyActionTests : IDisposable
{
    private const string Dialog = "\"Joypad UI Canvas/DialogZone\"";

    private readonly HeadlessGame _game = new("GameScene", seed: 4);

    public void Dispose() => _game.Dispose();

    private bool DialogOpen() => _game.Ok("state")["state"]!["ui"]!["dialog"]!["open"]!.GetValue<bool>();

    private string? DialogText() => _game.Ok("state")["state"]!["ui"]!["dialog"]!["text"]?.GetValue<string>();

    // The survivor starts south of the base; walking north takes it past the road sign (whose
    // note the "no" answer puts away) into the first fog piece.
    private void WalkIntoTheFog(Action<double> walkNorth, Action answerNo)
    {
        walkNorth(4);
        _game.Ok("step 10");
        Assert.True(DialogOpen());
        answerNo();
        _game.Ok("step 2");
        Assert.False(DialogOpen());
        walkNorth(3);
        _game.Ok("step 10");
        Assert.True(DialogOpen());
        Assert.StartsWith("未知区域无法通行", DialogText());
    }

    private void WalkIntoTheFog() => WalkIntoTheFog(seconds =>
    {
        _game.Ok("stick 0 1");
        _game.Ok($"wait {seconds}");
        _game.Ok("stick 0 0");
    }, () => _game.Ok("key Backspace"));

    // Read once per frame before the frame runs, as the window's host does.
    private void PadFrames(GamepadInput input, FakeGamepad pad, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            input.Poll(_game.World);
            pad.FrameRead();
            _game.Ok("step 1");
        }
    }

    [Theory]
    [InlineData("Enter", true)]
    [InlineData("Backspace", false)]
    public void Enter_and_Backspace_answer_the_open_dialog(string key, bool paid)
    {
        _game.Ok("give Gassolin 5");
        WalkIntoTheFog();

        _game.Ok($"key {key}");
        _game.Ok("step 2");

        Assert.False(DialogOpen());
        Assert.Equal(paid, _game.Ok("state")["state"]!["world"]!["unlockFogs"]!.AsArray().Count == 1);
    }

    [Fact]
    public void Keys_without_a_question_on_screen_change_nothing_and_space_throws_as_the_button_does()
    {
        var before = _game.Ok("state")["state"]!["world"]!.ToJsonString();
        _game.Ok("key Enter");
        _game.Ok("key Backspace");
        Assert.Equal(before, _game.Ok("state")["state"]!["world"]!.ToJsonString());

        Assert.True(_game.Ok("inspect @SkillRelease SkillRelease")["component"]!["CanRelease"]!.GetValue<bool>());
        _game.Ok("key Space");
        Assert.False(_game.Ok("inspect @SkillRelease SkillRelease")["component"]!["CanRelease"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, true)]
    [InlineData(GamepadButton.RightFaceRight, false)]
    public void The_gamepads_left_stick_walks_and_a_quick_tap_of_A_or_B_answers(GamepadButton answer, bool paid)
    {
        _game.Ok("give Gassolin 5");
        var pad = new FakeGamepad();
        var input = new GamepadInput(pad);
        // A worn stick resting just off centre walks nowhere.
        (float X, float Z) Ground()
        {
            var p = _game.Ok("state")["state"]!["player"]!["position"]!.AsArray();
            return (p[0]!.GetValue<float>(), p[2]!.GetValue<float>());
        }
        var start = Ground();
        pad.LeftStick = (0.1f, 0.1f);
        PadFrames(input, pad, 30);
        Assert.Equal(start, Ground());

        WalkIntoTheFog(seconds =>
        {
            pad.LeftStick = (0, -1);
            PadFrames(input, pad, (int)(seconds * 60));
            pad.LeftStick = (0, 0);
            PadFrames(input, pad, 1);
        }, () =>
        {
            pad.Tap(GamepadButton.RightFaceRight);
            PadFrames(input, pad, 1);
        });

        pad.Tap(answer);
        PadFrames(input, pad, 2);

        Assert.False(DialogOpen());
        Assert.Equal(paid, _game.Ok("state")["state"]!["world"]!["unlockFogs"]!.AsArray().Count == 1);
    }
}
