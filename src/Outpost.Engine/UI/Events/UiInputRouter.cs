using Outpost.Engine.Core;
using Outpost.Engine.Input;

namespace Outpost.Engine.UI.Events;

/// <summary>
/// The one way the player's pointer reaches the UI: every frame, before the joysticks read the
/// input, the frame's pointer changes in <see cref="InputState"/> become
/// <see cref="UiEventSystem"/> moves, presses and releases, and a press that lands on an element
/// sets <see cref="InputState.PointerClaimed"/>, so that the same press neither starts the
/// joystick nor reaches the world. Hosts therefore only fill the input state (the desktop from
/// its window, tests and automation by hand) and all of them drive the same path.
///
/// The input state measures from the lower left with y up over <see cref="InputState.ScreenSize"/>,
/// the UI from the top left with y down over <see cref="UiSystem.ScreenSize"/>; both describe the
/// same window, so a point keeps its place as a fraction of the screen (on the desktop the two
/// sizes are equal and this is a plain flip of y).
///
/// It exists once a canvas does (<see cref="UiSystem"/> starts it): without canvases there is
/// nothing to route to and nothing to claim.
/// </summary>
public sealed class UiInputRouter : EngineSystem
{
    private static readonly PointerButton[] Buttons = Enum.GetValues<PointerButton>();

    private Vector2? _lastPointer;

    /// <summary>Before <see cref="InputSystem"/> (50), whose joysticks honour the claim.</summary>
    public override int Order => 40;

    public override void EarlyUpdate()
    {
        var input = InputState.Of(World);
        var events = UiEventSystem.Of(World);
        var at = ToUi(input.PointerPosition, input.ScreenSize, UiSystem.Of(World).ScreenSize);

        // The pointer's place before it first moves says nothing; a first press still carries it.
        if (_lastPointer is { } last && last != input.PointerPosition) events.PointerMove(at);
        _lastPointer = input.PointerPosition;

        foreach (var button in Buttons)
        {
            bool pressed = input.WasPointerPressed(button), released = input.WasPointerReleased(button);
            // Both in one frame: a button that is down now went up before it went down again;
            // one that is up was tapped.
            bool upFirst = pressed && released && input.IsPointerDown(button);
            if (upFirst) events.PointerUp(at, (int)button);
            if (pressed && events.PointerDown(at, (int)button)) input.PointerClaimed = true;
            if (released && !upFirst) events.PointerUp(at, (int)button);
        }
    }

    /// <summary>An input-state point (lower-left origin, y up) as the UI's window pixels (top-left origin, y down).</summary>
    private static Vector2 ToUi(Vector2 inputPixels, Vector2 inputScreen, Vector2 uiScreen)
    {
        var scale = new Vector2(
            inputScreen.X > 0 ? uiScreen.X / inputScreen.X : 1,
            inputScreen.Y > 0 ? uiScreen.Y / inputScreen.Y : 1);
        return new Vector2(inputPixels.X * scale.X, (inputScreen.Y - inputPixels.Y) * scale.Y);
    }
}
