/*
 * Checks how the Joystick component turns keys, pointer drags and held axes into one direction.
 * Build makes a world with a single stick and a known screen size; a test then changes InputState
 * and steps the world, since the stick takes up new input during a frame. Held axes come before
 * keys, and a drag counts only if its press began in the stick's area and was not claimed by the
 * UI.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Input;

namespace Outpost.Engine.Tests.Input;

public class JoystickTests
{
    /// <summary>
    /// One component of a unit vector at 45 degrees: two keys held at right angles give length 1,
    /// not 1.414.
    /// </summary>
    private const float D = 0.70710678f;

    private static (World World, Joystick Stick, InputState Input) Build()
    {
        var w = new World(seed: 1);
        w.Log.EchoToStdErr = false;
        var ui = new GameObject(w, "JoystickDyn");
        var stick = ui.AddComponent<Joystick>();
        var input = InputState.Of(w);
        input.ScreenSize = new Vector2(1280, 720);
        return (w, stick, input);
    }

    /// <summary>
    /// Keys for the same direction do not add up ("W Up" gives 1), and opposite keys cancel: in "A
    /// D W" the sideways part is 0, so the upward part keeps its full length. Key names ignore
    /// case.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("W", 0f, 1f)]
    [InlineData("S", 0f, -1f)]
    [InlineData("A", -1f, 0f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("Up", 0f, 1f)]
    [InlineData("Down", 0f, -1f)]
    [InlineData("Left", -1f, 0f)]
    [InlineData("Right", 1f, 0f)]
    [InlineData("w", 0f, 1f)]
    [InlineData("W D", D, D)]
    [InlineData("W A", -D, D)]
    [InlineData("S D", D, -D)]
    [InlineData("Down Left", -D, -D)]
    [InlineData("W Right", D, D)]
    [InlineData("W Up", 0f, 1f)]
    [InlineData("W S", 0f, 0f)]
    [InlineData("A D W", 0f, 1f)]
    [InlineData("Space", 0f, 0f)]
    public void HeldKeysGiveTheseAxes(string keys, float h, float v)
    {
        var (w, stick, input) = Build();
        // Empty entries are dropped, so the empty case presses no key at all.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) input.KeyDown(key);

        w.StepFrames(1);

        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.Same(stick, Joysticks.Get(w, "JoystickDyn"));
    }

    [Fact]
    public void ReleasedKeyStopsTheStick()
    {
        var (w, stick, input) = Build();
        input.KeyDown("D");
        w.StepFrames(3);
        input.KeyUp("D");
        w.StepFrames(1);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void DragInTheLowerLeftMovesTheStickFromWhereItStarted()
    {
        var (w, stick, input) = Build();
        // The press fixes the base of the stick at this point, so the direction is zero until the
        // pointer moves away from it.
        input.PointerPosition = new Vector2(200, 150);
        input.PointerDown(PointerButton.Primary);
        w.StepFrames(1);
        Assert.True(stick.Visible);
        Assert.Equal(new Vector2(200, 150), stick.BasePosition);
        Assert.Equal(Vector2.Zero, stick.Direction);

        // 45 to the right of the base reads as 0.5, so full deflection is reached at 90.
        input.PointerPosition = new Vector2(245, 150);
        w.StepFrames(1);
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(new Vector2(45, 0), stick.KnobOffset);

        input.PointerPosition = new Vector2(200, 1000); // far beyond the knob's reach
        w.StepFrames(1);
        // The pointer is 850 above the base, but the direction stops at length 1 and the knob at
        // the stick's radius.
        Assert.Equal(new Vector2(0, 1), stick.Direction);
        Assert.Equal(new Vector2(0, stick.radius), stick.KnobOffset);

        input.PointerUp(PointerButton.Primary);
        w.StepFrames(1);
        Assert.False(stick.Visible);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Theory]
    [InlineData(1000f, 600f, false)] // upper right: outside the stick's area
    [InlineData(200f, 150f, true)]   // lower left, but a button took the press
    public void PressesOutsideTheAreaOrTakenByTheUiDoNotStartADrag(float x, float y, bool claimed)
    {
        var (w, stick, input) = Build();
        input.PointerPosition = new Vector2(x, y);
        input.PointerDown(PointerButton.Primary);
        // Set before the step, so the stick sees the claim in the same frame as the press.
        input.PointerClaimed = claimed;
        w.StepFrames(1);
        // A move that would deflect the stick clearly had a drag begun, so the zero below is not
        // just a pointer at rest.
        input.PointerPosition += new Vector2(80, 0);
        w.StepFrames(1);

        Assert.False(stick.Visible);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void HeldAxesWinOverKeysUntilReleasedWithZero()
    {
        var (w, stick, input) = Build();
        input.KeyDown("W");
        // Each axis is limited to the range -1 to 1 by itself: -2 becomes -1 while 0.3 stays, so
        // the length may exceed 1. The value lasts over both frames without another call.
        stick.Hold(new Vector2(0.3f, -2f));
        w.StepFrames(2);
        Assert.Equal(new Vector2(0.3f, -1f), stick.Direction);

        // Zero lets go of the hold instead of holding the stick still; W is still down and takes
        // over at the next step.
        stick.Hold(Vector2.Zero);
        w.StepFrames(1);
        Assert.Equal(new Vector2(0, 1), stick.Direction);
    }

    [Fact]
    public void InactiveJoystickIsNotFoundAndReadsZero()
    {
        var (w, stick, input) = Build();
        input.KeyDown("D");
        w.StepFrames(1);

        // No step follows: both the lookup by name and the direction must change at once.
        stick.gameObject.SetActive(false);

        Assert.Null(Joysticks.Get(w, "JoystickDyn"));
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void TapWithinOneFrameCountsAsPressAndRelease()
    {
        var (w, _, input) = Build();
        // Held starts as true so that the false checked below can only come from the probe having
        // run.
        bool pressed = false, released = false, held = true;
        var probe = new GameObject(w, "probe").AddComponent<Probe>();
        // Read from inside an Update, as game code would, because pressed and released last for
        // one frame only.
        probe.Check = () => (pressed, released, held) = (input.WasKeyPressed("Escape"), input.WasKeyReleased("Escape"), input.IsKeyHeld("Escape"));

        input.KeyDown("Escape");
        input.KeyUp("Escape");
        w.StepFrames(1);
        Assert.True(pressed && released && !held);

        // The probe overwrites all three values again, now without new key events, so both flags
        // must be gone.
        w.StepFrames(1);
        Assert.False(pressed || released);
    }

    private sealed class Probe : Component
    {
        public Action? Check;

        protected override void Update() => Check?.Invoke();
    }
}
