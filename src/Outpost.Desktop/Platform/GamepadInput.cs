using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Raylib_cs;

namespace Outpost.Desktop.Platform;

/// <summary>
/// A gamepad (in the window, raylib's first): the left stick walks (it holds the on-screen joystick as a
/// drag would), and its buttons press the keys of the same actions as the keyboard
/// (<see cref="KeyActions"/>): Start the menu (Esc), A and B the dialog's yes and no, X the
/// throw. The host calls <see cref="Poll"/> once per frame after the keyboard's.
/// </summary>
internal sealed class GamepadInput(IGamepad pad)
{
    // Below this the stick is at rest: worn sticks never read exactly 0.
    private const float DeadZone = 0.2f;

    private static readonly (GamepadButton Button, string Key)[] Buttons =
    [
        (GamepadButton.MiddleRight, KeyActions.Menu),
        (GamepadButton.RightFaceDown, KeyActions.Yes),
        (GamepadButton.RightFaceRight, KeyActions.No),
        (GamepadButton.RightFaceLeft, KeyActions.Throw),
    ];

    private bool _holdingStick;

    public void Poll(World world)
    {
        var state = InputState.Of(world);
        if (!pad.IsAvailable)
        {
            LetGo(world);
            return;
        }
        foreach (var (button, key) in Buttons)
        {
            // Pressed and released in one frame both count, as for keys.
            if (pad.WasPressed(button)) state.KeyDown(key);
            if (pad.WasReleased(button)) state.KeyUp(key);
        }
        // The stick's y points down; the joystick's up.
        var axes = new Vector2(pad.Axis(GamepadAxis.LeftX), -pad.Axis(GamepadAxis.LeftY));
        if (axes.Length() < DeadZone)
        {
            LetGo(world);
            return;
        }
        if (Joysticks.Get(world, Joysticks.Main) is not { } stick) return;
        stick.Hold(axes.Length() > 1 ? Vector2.Normalize(axes) : axes);
        _holdingStick = true;
    }

    // Only a hold of its own is let go: a drag with the mouse is the mouse's.
    private void LetGo(World world)
    {
        if (!_holdingStick) return;
        _holdingStick = false;
        Joysticks.Get(world, Joysticks.Main)?.Release();
    }
}
