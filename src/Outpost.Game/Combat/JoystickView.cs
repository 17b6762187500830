using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI;

namespace Outpost.Game.Combat;

/// <summary>
/// Draws the on-screen joystick while it is in use: a ring where the drag began and a knob that
/// follows the pointer. The joystick itself only reports where they are; this places two images there.
/// </summary>
public sealed class JoystickView : Component
{
    public Joystick? stick;

    /// <summary>The ring; the knob is its child, so it moves with it.</summary>
    public RectTransform? ring;

    public RectTransform? knob;

    protected override void LateUpdate()
    {
        if (!stick || !ring || !knob) return;
        bool shown = stick.Visible;
        if (ring.gameObject.activeSelf != shown) ring.gameObject.SetActive(shown);
        if (!shown) return;
        ring.SetScreenPosition(stick.BasePosition);
        float scale = ring.rootCanvas?.scaleFactor ?? 1f;
        knob.anchoredPosition = stick.KnobOffset / scale;
    }
}
