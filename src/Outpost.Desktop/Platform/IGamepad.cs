using Raylib_cs;

namespace Outpost.Desktop.Platform;

/// <summary>What the game reads of one gamepad, frame by frame: raylib's in the window, a stand-in in tests.</summary>
internal interface IGamepad
{
    bool IsAvailable { get; }

    /// <summary>Went down since the last frame (a press and release between two frames counts as both).</summary>
    bool WasPressed(GamepadButton button);

    bool WasReleased(GamepadButton button);

    /// <summary>-1..1; a stick's y points down.</summary>
    float Axis(GamepadAxis axis);
}
