using Outpost.Engine.Core;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;

namespace Outpost.Engine.UI;

/// <summary>
/// The world's canvases: the window size they are scaled to, the text metric, the layout pass
/// at the end of every frame, and the draw order that both drawing and pointer hit tests use
/// (later items are on top).
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly RegistrationList<Canvas> _canvases = new();
    private readonly List<Canvas> _frameCanvases = [];

    // The enabled fitters and groups, and the root canvases that hold one this frame: only those
    // need a layout pass. A crowd's hit-point bars hold none and are never walked.
    private readonly HashSet<Component> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Canvas> _layoutRoots = new(ReferenceEqualityComparer.Instance);

    /// <summary>Layout runs after the other systems' late updates.</summary>
    public override int Order => 1000;

    /// <summary>The window size in pixels; the host sets it every frame (headless: 1920×1080).</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>The host's font metric, or the fixed headless one.</summary>
    public ITextMeasurer Measurer => World.GetService<ITextMeasurer>() ?? FixedTextMeasurer.Instance;

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public static UiSystem Of(World world) => world.GetSystem<UiSystem>();

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        // From the first canvas on, the player's pointer is routed to the UI.
        World.GetSystem<UiInputRouter>();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void RegisterLayout(Component layout) => _layouts.Add(layout);

    internal void UnregisterLayout(Component layout) => _layouts.Remove(layout);

    /// <summary>Lays out every active canvas, so what is drawn matches this frame's changes.</summary>
    public override void LateUpdate() => RebuildAllLayouts();

    /// <summary>
    /// Lays out every active canvas that holds a fitter or a group now (a probe between frames
    /// sees what the next frame will draw), in the order the canvases were enabled.
    /// </summary>
    public void RebuildAllLayouts()
    {
        if (_layouts.Count == 0) return;
        _layoutRoots.Clear();
        foreach (var layout in _layouts)
            if (RectTransform.RootCanvasOf(layout.transform) is { } root) _layoutRoots.Add(root);
        _canvases.CopyTo(_frameCanvases);
        foreach (var canvas in _frameCanvases)
            if (_layoutRoots.Contains(canvas) && canvas && canvas.isActiveAndEnabled && canvas.isRootCanvas)
                LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.rectTransform);
        _frameCanvases.Clear();
    }

    /// <summary>
    /// Everything to draw, bottom first: world-space canvases (when <paramref name="worldCanvasToScreen"/>
    /// places them; null leaves them out), then overlay canvases, each group by sorting order,
    /// world-space canvases of one order farthest first by <paramref name="worldCanvasDepth"/>,
    /// each canvas in hierarchy order (later siblings on top).
    /// </summary>
    public List<UiDrawItem> DrawList(Func<Canvas, UiAffine?>? worldCanvasToScreen = null, Func<Canvas, float>? worldCanvasDepth = null)
    {
        var items = new List<UiDrawItem>();
        var roots = _canvases.Where(c => c && c.isActiveAndEnabled && c.isRootCanvas)
            .OrderBy(c => c.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0).ThenBy(c => c.sortingOrder)
            .ThenByDescending(c => c.renderMode == RenderMode.WorldSpace && worldCanvasDepth is not null ? worldCanvasDepth(c) : 0f)
            .ToList();
        foreach (var canvas in roots)
        {
            UiAffine? toScreen = canvas.renderMode == RenderMode.ScreenSpaceOverlay
                ? new UiAffine(new Vector2(0, ScreenSize.Y), new Vector2(canvas.scaleFactor, -canvas.scaleFactor))
                : worldCanvasToScreen?.Invoke(canvas);
            if (toScreen is null) continue;
            Collect(canvas.gameObject, toScreen.Value, RectTransform.Of(canvas.gameObject).LocalToCanvas(), canvas, items);
        }
        return items;
    }

    /// <summary>The top-most element under a window point (pixels, origin top-left) that takes pointer events.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        var items = DrawList();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.graphic.raycastTarget && item.screenRect.Contains(screenPoint)) return item.graphic.gameObject;
        }
        return null;
    }

    private static void Collect(GameObject go, UiAffine canvasToScreen, UiAffine localToCanvas, Canvas canvas, List<UiDrawItem> items)
    {
        var rt = go.GetComponent<RectTransform>();
        var localRect = rt?.rect ?? new Rect(0, 0, 0, 0);
        foreach (var c in go.Components)
            if (c is Graphic { isActiveAndEnabled: true } g)
                items.Add(new UiDrawItem(g, localRect, canvasToScreen.Then(localToCanvas), canvas));
        foreach (var child in go.transform.children)
        {
            var cgo = child.gameObject;
            if (!cgo.activeSelf || cgo.IsDestroyed) continue;
            var crt = cgo.GetComponent<RectTransform>();
            var childToCanvas = crt is null ? localToCanvas : localToCanvas.Then(crt.LocalInParent());
            Collect(cgo, canvasToScreen, childToCanvas, canvas, items);
        }
    }
}
