using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Combat;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// The play scene driven by the pointer as the window gives it, through the input state alone:
/// what lands on a button works the button, what lands on open screen steers the survivor.
/// </summary>
public sealed class PointerPathTests : IDisposable
{
    private readonly HeadlessGame _game = new("GameScene");
    private readonly InputState _input;

    public PointerPathTests()
    {
        _game.Ok("step 1");
        _input = InputState.Of(_game.World);
    }

    public void Dispose() => _game.Dispose();

    private Vector3 Survivor => _game.World.Find("MainChar")!.transform.position;

    /// <summary>Puts the pointer at a window pixel of the UI (top-left origin), in the input state's own measure.</summary>
    private void PointAt(Vector2 uiPixels)
    {
        var ui = UiSystem.Of(_game.World).ScreenSize;
        var screen = _input.ScreenSize;
        _input.PointerPosition = new Vector2(uiPixels.X * screen.X / ui.X, screen.Y - uiPixels.Y * screen.Y / ui.Y);
    }

    [Fact]
    public void A_press_on_the_throw_button_throws_and_the_survivor_stays_put()
    {
        var button = _game.World.Find("ThrowButton")!;
        var release = button.GetComponent<SkillRelease>()!;
        var start = Survivor;
        PointAt(UiEventSystem.Of(_game.World).Probe(button).center);

        _input.PointerDown(PointerButton.Primary);
        _game.Ok("step 1");
        _input.PointerUp(PointerButton.Primary);
        _game.Ok("step 20");

        Assert.True(release.RemainingCoolDown > 0, "the tap reached the button: its cool-down runs");
        Assert.Equal(start.X, Survivor.X, 3);
        Assert.Equal(start.Z, Survivor.Z, 3);
    }

    [Fact]
    public void A_drag_on_open_screen_walks_the_survivor_the_way_of_the_drag()
    {
        var start = Survivor;
        var ui = UiSystem.Of(_game.World).ScreenSize;
        var from = new Vector2(ui.X * 0.25f, ui.Y * 0.75f);
        PointAt(from);
        _input.PointerDown(PointerButton.Primary);
        _game.Ok("step 1");
        PointAt(from + new Vector2(200, 0));
        _game.Ok("step 30");

        Assert.Equal(new Vector2(1, 0), Joysticks.Get(_game.World, Joysticks.Main)!.Direction);
        Assert.True(Survivor.X > start.X + 0.5f, $"walked right from {start} to {Survivor}");

        _input.PointerUp(PointerButton.Primary);
        _game.Ok("step 1");
        var stopped = Survivor;
        _game.Ok("step 10");
        Assert.Equal(stopped.X, Survivor.X, 3);
    }
}
