using Outpost.Engine.Core;

namespace Outpost.Engine.Input;

/// <summary>
/// An on-screen joystick, registered by <see cref="joystickName"/> while enabled and read through
/// <see cref="Joysticks.Get"/>. Its axes come, first match wins, from:
/// <list type="number">
/// <item>a value held by <see cref="Hold"/> (the automation protocol's <c>stick X Y</c>);</item>
/// <item>a pointer drag that started in the lower-left part of the screen: the stick appears where
/// the drag began, and the knob follows the pointer up to <see cref="radius"/> pixels away;</item>
/// <item>the keys W, A, S, D and the arrow keys, diagonals scaled to length 1.</item>
/// </list>
/// The look is left as data (<see cref="Visible"/>, <see cref="BasePosition"/>,
/// <see cref="KnobOffset"/>, in screen pixels from the lower left) for the UI layer to draw.
/// </summary>
public sealed class Joystick : Component
{
    public string joystickName = Joysticks.Main;

    /// <summary>How far the knob travels from the base, in pixels; that distance gives an axis value of 1.</summary>
    public float radius = 90f;

    /// <summary>Where a drag may start: up to this fraction of the screen's width and height from the lower-left corner.</summary>
    public Vector2 dragArea = new(0.5f, 0.6f);

    /// <summary>Where the stick is drawn while it is held from outside, in pixels from the lower left.</summary>
    public Vector2 restPosition = new(180, 180);

    public bool readKeys = true;

    private Vector2 _axes;
    private Vector2? _held;
    private bool _dragging;

    public float Horizontal => _axes.X;

    public float Vertical => _axes.Y;

    /// <summary>Both axes, each from -1 to 1.</summary>
    public Vector2 Direction => _axes;

    public bool Visible { get; private set; }

    public Vector2 BasePosition { get; private set; }

    public Vector2 KnobOffset { get; private set; }

    public bool IsHeld => _held.HasValue;

    /// <summary>Holds the stick at these axes (each clamped to -1..1) until released; (0, 0) releases it.</summary>
    public void Hold(Vector2 axes)
    {
        if (axes == Vector2.Zero)
        {
            Release();
            return;
        }
        _held = Vector2.Clamp(axes, -Vector2.One, Vector2.One);
        _axes = _held.Value;
    }

    public void Release()
    {
        _held = null;
        _axes = Vector2.Zero;
    }

    protected override void OnEnable() => World.GetSystem<InputSystem>().Register(this);

    protected override void OnDisable()
    {
        World.FindSystem<InputSystem>()?.Unregister(this);
        _dragging = false;
        _axes = Vector2.Zero;
        Visible = false;
    }

    internal void Read(InputState input)
    {
        if (_held is { } held)
        {
            _dragging = false;
            Show(restPosition, held * radius);
            _axes = held;
            return;
        }
        if (ReadDrag(input)) return;
        Visible = false;
        KnobOffset = Vector2.Zero;
        _axes = readKeys ? KeyAxes(input) : Vector2.Zero;
    }

    private bool ReadDrag(InputState input)
    {
        var pointer = input.PointerPosition;
        if (!_dragging && input.WasPointerPressed() && !input.PointerClaimed && InDragArea(pointer, input.ScreenSize))
        {
            _dragging = true;
            BasePosition = pointer;
        }
        if (_dragging && !input.IsPointerDown()) _dragging = false;
        if (!_dragging) return false;

        var offset = pointer - BasePosition;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        Show(BasePosition, offset);
        _axes = radius > 0 ? offset / radius : Vector2.Zero;
        return true;
    }

    private void Show(Vector2 basePosition, Vector2 knob)
    {
        Visible = true;
        BasePosition = basePosition;
        KnobOffset = knob;
    }

    private bool InDragArea(Vector2 p, Vector2 screen) =>
        p.X >= 0 && p.Y >= 0 && p.X <= screen.X * dragArea.X && p.Y <= screen.Y * dragArea.Y;

    private static Vector2 KeyAxes(InputState input)
    {
        static float Pair(InputState s, string plusA, string plusB, string minusA, string minusB) =>
            (s.IsKeyHeld(plusA) || s.IsKeyHeld(plusB) ? 1 : 0) - (s.IsKeyHeld(minusA) || s.IsKeyHeld(minusB) ? 1 : 0);

        var v = new Vector2(Pair(input, "D", "Right", "A", "Left"), Pair(input, "W", "Up", "S", "Down"));
        return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
    }
}
