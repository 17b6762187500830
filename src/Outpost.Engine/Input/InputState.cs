using Outpost.Engine.Core;

namespace Outpost.Engine.Input;

/// <summary>
/// What the player does this frame: the pointer (position in screen pixels with the origin at
/// the lower left and y up, and its buttons) and the keys by name ("W", "Up", "Escape", "F11",
/// "Space"; letters and names compare without case). The host feeds it before each frame
/// (desktop: from the window; headless: tests and the automation protocol); the world forgets
/// this frame's presses and releases at the end of the frame. A press and a release in the same
/// frame both count, so a scripted tap is never lost.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _held = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _pressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _released = new(StringComparer.OrdinalIgnoreCase);
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _wentDown = new bool[3];
    private readonly bool[] _wentUp = new bool[3];

    /// <summary>The input of a world (one per world).</summary>
    public static InputState Of(World world) => world.GetSystem<InputSystem>().State;

    /// <summary>Pointer position in pixels, origin at the lower left of the screen.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Size of the screen (window) in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// Set for the rest of the frame by whoever took this frame's press first (the UI event
    /// system, when the press lands on an element), so that the joystick does not start under a button.
    /// </summary>
    public bool PointerClaimed { get; set; }

    public void KeyDown(string key)
    {
        if (_held.Add(key)) _pressed.Add(key);
    }

    public void KeyUp(string key)
    {
        if (_held.Remove(key)) _released.Add(key);
    }

    public bool IsKeyHeld(string key) => _held.Contains(key);

    public bool WasKeyPressed(string key) => _pressed.Contains(key);

    public bool WasKeyReleased(string key) => _released.Contains(key);

    public void PointerDown(PointerButton button)
    {
        int b = (int)button;
        if (_down[b]) return;
        _down[b] = true;
        _wentDown[b] = true;
    }

    public void PointerUp(PointerButton button)
    {
        int b = (int)button;
        if (!_down[b]) return;
        _down[b] = false;
        _wentUp[b] = true;
    }

    public bool IsPointerDown(PointerButton button = PointerButton.Primary) => _down[(int)button];

    public bool WasPointerPressed(PointerButton button = PointerButton.Primary) => _wentDown[(int)button];

    public bool WasPointerReleased(PointerButton button = PointerButton.Primary) => _wentUp[(int)button];

    /// <summary>Lets go of every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held.ToArray()) KeyUp(key);
        foreach (var button in Enum.GetValues<PointerButton>()) PointerUp(button);
    }

    /// <summary>Forgets this frame's presses, releases and claim; held keys and buttons stay.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
        PointerClaimed = false;
    }
}
