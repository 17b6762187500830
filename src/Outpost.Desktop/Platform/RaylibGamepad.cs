/*
 * Passes each query straight to raylib for one gamepad slot and keeps no state, so answers change
 * only when raylib polls events.
 */
using Raylib_cs;

namespace Outpost.Desktop.Platform;

/// <summary>A gamepad as raylib reports it in the window.</summary>
internal sealed class RaylibGamepad(int pad) : IGamepad
{
    public bool IsAvailable => Raylib.IsGamepadAvailable(pad);

    public bool WasPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(pad, button);

    public bool WasReleased(GamepadButton button) => Raylib.IsGamepadButtonReleased(pad, button);

    /// <summary>
    /// Raw reading: GamepadInput.Poll applies the dead zone and flips y.
    /// </summary>
    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
