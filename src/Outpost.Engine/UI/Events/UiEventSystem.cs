using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Events;

/// <summary>
/// Routes pointer presses to UI elements. <see cref="UiInputRouter"/> brings the player's pointer
/// here from the input state every frame; the automation protocol calls <see cref="Tap"/>,
/// <see cref="Press"/> and <see cref="Release"/>. <see cref="PointerMove"/>,
/// <see cref="PointerDown"/> and <see cref="PointerUp"/> take window pixels, origin top-left, y down.
/// A press goes to the top-most element under the pointer that takes pointer events
/// (<see cref="UiSystem.HitTest"/>); the nearest pointer-down handler up its parent chain takes
/// the press and is told of its release wherever the pointer then is; a click goes to the click
/// handler of the element released on, when it is the one that took the press. While a press is held, pointer moves go to the nearest drag handler
/// of the element pressed. World input skips presses for which the router set
/// <see cref="Input.InputState.PointerClaimed"/>, so a press on UI does not reach the world.
/// Handlers run at once; an exception in one is logged with the object's name and stops only it.
/// </summary>
public sealed class UiEventSystem : EngineSystem
{
    private readonly record struct Held(GameObject? press, GameObject? drag, Vector2 at);

    private readonly Dictionary<int, Held> _held = [];

    /// <summary>The last pointer position given, window pixels from the top-left.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    /// <summary>Whether the pointer is over an element that takes pointer events.</summary>
    public bool IsPointerOverUi => IsPointerOverUiAt(PointerPosition);

    public static UiEventSystem Of(World world) => world.GetSystem<UiEventSystem>();

    public bool IsPointerOverUiAt(Vector2 screenPixels) => Ui.HitTest(screenPixels) is not null;

    /// <summary>The pointer moved; drag handlers of held presses are told.</summary>
    public void PointerMove(Vector2 screenPixels)
    {
        PointerPosition = screenPixels;
        foreach (var (button, held) in _held.ToArray())
            if (held.drag is { activeInHierarchy: true } target)
                Send<IDragHandler>(target, Data(screenPixels, button, Ui.HitTest(screenPixels), held.press, held.at), h => h.OnDrag);
    }

    /// <summary>A button went down; returns true when an element was hit (the world should not see this press).</summary>
    public bool PointerDown(Vector2 screenPixels, int button = 0)
    {
        PointerPosition = screenPixels;
        var hit = Ui.HitTest(screenPixels);
        var downObject = FindHandlerObject<IPointerDownHandler>(hit);
        var press = downObject ?? FindHandlerObject<IPointerClickHandler>(hit);
        _held[button] = new Held(press, FindHandlerObject<IDragHandler>(hit), screenPixels);
        if (downObject is not null)
            Send<IPointerDownHandler>(downObject, Data(screenPixels, button, hit, press, screenPixels), h => h.OnPointerDown);
        return hit is not null;
    }

    /// <summary>A button went up; returns true when a click was delivered.</summary>
    public bool PointerUp(Vector2 screenPixels, int button = 0)
    {
        PointerPosition = screenPixels;
        var hit = Ui.HitTest(screenPixels);
        var held = _held.Remove(button, out var found) ? found : new Held(null, null, screenPixels);
        var press = held.press;
        var data = Data(screenPixels, button, hit, press, held.at);
        if (press is not null && press.activeInHierarchy)
            Send<IPointerUpHandler>(press, data, h => h.OnPointerUp);
        var clickObject = FindHandlerObject<IPointerClickHandler>(hit);
        if (clickObject is null || clickObject != press) return false;
        return Send<IPointerClickHandler>(clickObject, data, h => h.OnPointerClick);
    }

    /// <summary>
    /// Where a tap on <paramref name="element"/> would land and whether it would reach it. Layout
    /// is brought up to date first, so an element shown since the last frame is found where it
    /// will be drawn.
    /// </summary>
    public TapReport Probe(GameObject? element)
    {
        if (element is null || !element) return new TapReport(default, TapOutcome.Missing, false);
        if (!element.activeInHierarchy) return new TapReport(default, TapOutcome.Inactive, false);
        Ui.RebuildAllLayouts();
        var rt = element.GetComponent<RectTransform>();
        var canvas = rt?.rootCanvas;
        if (rt is null || canvas is not { renderMode: RenderMode.ScreenSpaceOverlay, isActiveAndEnabled: true })
            return new TapReport(default, TapOutcome.NotOnScreen, false);
        var canvasRect = rt.CanvasRect();
        float s = canvas.scaleFactor;
        var center = new Vector2(canvasRect.center.X * s, Ui.ScreenSize.Y - canvasRect.center.Y * s);
        if (center.X < 0 || center.Y < 0 || center.X > Ui.ScreenSize.X || center.Y > Ui.ScreenSize.Y)
            return new TapReport(center, TapOutcome.NotOnScreen, false);
        if (element.GetComponent<Selectable>() is { } sel && !sel.IsInteractable())
            return new TapReport(center, TapOutcome.NotInteractable, false);
        var hit = Ui.HitTest(center);
        bool reaches = hit is not null && (IsSelfOrDescendant(hit, element) || FindHandlerObject<IPointerClickHandler>(hit) == element);
        return new TapReport(center, reaches ? TapOutcome.Reachable : TapOutcome.Covered, false);
    }

    /// <summary>
    /// Presses and releases at the element's centre, as a finger would: when it is covered the
    /// cover gets the tap. <see cref="TapReport.clicked"/> is true only when the element itself
    /// (or the control it belongs to) took the click.
    /// </summary>
    public TapReport Tap(GameObject? element, int button = 0)
    {
        var probe = Probe(element);
        if (probe.outcome is TapOutcome.Missing or TapOutcome.Inactive or TapOutcome.NotOnScreen) return probe;
        PointerDown(probe.center, button);
        bool clicked = PointerUp(probe.center, button);
        return probe with { clicked = clicked && probe.reachable };
    }

    /// <summary>Pointer down at the element's centre (when it is on screen).</summary>
    public TapReport Press(GameObject? element, int button = 0) => AtCenter(element, c => PointerDown(c, button));

    /// <summary>Pointer up at the element's centre (when it is on screen).</summary>
    public TapReport Release(GameObject? element, int button = 0) => AtCenter(element, c => PointerUp(c, button));

    private TapReport AtCenter(GameObject? element, Action<Vector2> action)
    {
        var probe = Probe(element);
        if (probe.outcome is not (TapOutcome.Missing or TapOutcome.Inactive or TapOutcome.NotOnScreen)) action(probe.center);
        return probe;
    }

    private UiSystem Ui => UiSystem.Of(World);

    private PointerEventData Data(Vector2 screenPixels, int button, GameObject? hit, GameObject? press, Vector2 pressPixels) => new()
    {
        position = FromBottomLeft(screenPixels),
        pressPosition = FromBottomLeft(pressPixels),
        button = button,
        hitObject = hit,
        pressObject = press,
    };

    private Vector2 FromBottomLeft(Vector2 screenPixels) => new(screenPixels.X, Ui.ScreenSize.Y - screenPixels.Y);

    private static bool IsSelfOrDescendant(GameObject candidate, GameObject ancestor)
    {
        for (var t = candidate.transform; t is not null; t = t.parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }

    /// <summary>The nearest object from <paramref name="hit"/> up its parents with a live handler of that kind.</summary>
    private static GameObject? FindHandlerObject<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is T && c.isActiveAndEnabled) return t.gameObject;
        return null;
    }

    /// <summary>Calls every live handler of that kind on the object; true when at least one ran.</summary>
    private bool Send<T>(GameObject target, PointerEventData data, Func<T, Action<PointerEventData>> method) where T : class
    {
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            any = true;
            try { method(handler)(data); }
            catch (Exception ex)
            {
                World.Log.Error($"{target.name} ({c.GetType().Name}).{typeof(T).Name[1..]}", ex);
            }
        }
        return any;
    }
}
