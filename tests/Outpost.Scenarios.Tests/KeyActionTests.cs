using Outpost.Scenarios.Tests.Support;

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

    private void WalkIntoTheFog()
    {
        // The survivor starts south of the base; holding the stick north walks it past the road
        // sign (whose note Backspace puts away) into the first fog piece.
        _game.Ok("stick 0 1");
        _game.Ok("wait 4");
        _game.Ok("stick 0 0");
        _game.Ok("step 10");
        Assert.True(DialogOpen());
        _game.Ok("key Backspace");
        _game.Ok("step 2");
        Assert.False(DialogOpen());
        _game.Ok("stick 0 1");
        _game.Ok("wait 3");
        _game.Ok("stick 0 0");
        _game.Ok("step 10");
        Assert.True(DialogOpen());
        Assert.StartsWith("未知区域无法通行", DialogText());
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
}
