using Outpost.Desktop.Platform;
using Raylib_cs;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>A gamepad a test holds and taps; a tap is down and up between two frames, as a quick thumb gives it.</summary>
internal sealed class FakeGamepad : IGamepad
{
    private readonly HashSet<GamepadButton> _tapped = [];

    public bool IsAvailable { get; set; } = true;

    /// <summary>The left stick, x right and y down as a pad reports it.</summary>
    public (float X, float Y) LeftStick { get; set; }

    public void Tap(GamepadButton button) => _tapped.Add(button);

    public bool WasPressed(GamepadButton button) => _tapped.Contains(button);

    public bool WasReleased(GamepadButton button) => _tapped.Contains(button);

    public float Axis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => LeftStick.X,
        GamepadAxis.LeftY => LeftStick.Y,
        _ => 0,
    };

    /// <summary>The frame has read the pad: taps are over.</summary>
    public void FrameRead() => _tapped.Clear();
}
