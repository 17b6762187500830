using Outpost.Engine.Input;
using Raylib_cs;

namespace Outpost.Desktop.Platform;

/// <summary>
/// Feeds the window's keyboard and mouse into a world's <see cref="InputState"/>. The host calls
/// <see cref="Poll"/> once per frame, after the window has polled its events and before
/// <c>World.Step</c>. The pointer is given with the origin at the lower left (the window's is at
/// the upper left). Keys are named by raylib's key names ("W", "Escape", "F11", "Up", "Space"),
/// digits as "0" to "9".
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (MouseButton Mouse, PointerButton Pointer, int X)[] Buttons =
    [
        (MouseButton.Left, PointerButton.Primary, 1),
        (MouseButton.Right, PointerButton.Secondary, 3),
        (MouseButton.Middle, PointerButton.Middle, 2),
    ];

    // Opened on the first poll: only a window that runs frames listens to the X server.
    private XRawButtons? _rawButtons;
    private bool _rawOpened;

    private readonly Dictionary<int, string> _names = [];
    private readonly Dictionary<string, KeyboardKey> _keys = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _held = [];

    public RaylibInput()
    {
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key == KeyboardKey.Null) continue;
            string name = NameOf(key);
            if (_names.TryAdd((int)key, name)) _keys.TryAdd(name, key);
        }
    }

    /// <summary>The name a key has in the input state: raylib's key name, digits as "0" to "9".</summary>
    public static string NameOf(KeyboardKey key) =>
        key is >= KeyboardKey.Zero and <= KeyboardKey.Nine ? ((int)(key - KeyboardKey.Zero)).ToString() : key.ToString();

    public void Poll(InputState state)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        state.ScreenSize = new Vector2(width, height);
        if (!_rawOpened)
        {
            _rawOpened = true;
            _rawButtons = XRawButtons.Open();
        }
        // Taken in every frame, so that clicks on other windows are gone before this one has the focus again.
        _rawButtons?.Poll();
        if (!Raylib.IsWindowFocused())
        {
            // Keys let go while another window has the focus would otherwise stay held for ever.
            state.ReleaseAll();
            _held.Clear();
            return;
        }

        var mouse = Raylib.GetMousePosition();
        state.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        bool inWindow = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
        foreach (var (m, p, x) in Buttons)
        {
            bool pressed = Raylib.IsMouseButtonPressed(m), released = Raylib.IsMouseButtonReleased(m), down = Raylib.IsMouseButtonDown(m);
            if (pressed) state.PointerDown(p);
            if (released) state.PointerUp(p);
            // A press and its release inside one event poll of the window library (a tap, a fast
            // click) leave it no trace; the X server's raw events still show the click.
            if (!pressed && !released && !down && inWindow && _rawButtons?.Clicks(x) > 0)
            {
                state.PointerDown(p);
                state.PointerUp(p);
            }
            if (down) state.PointerDown(p);
            else state.PointerUp(p);
        }

        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (!_names.TryGetValue(key, out var name)) continue;
            state.KeyDown(name);
            if (!_held.Contains(name)) _held.Add(name);
        }
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(_keys[_held[i]])) continue;
            state.KeyUp(_held[i]);
            _held.RemoveAt(i);
        }
    }
}
