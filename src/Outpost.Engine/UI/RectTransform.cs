using Outpost.Engine.Core;

namespace Outpost.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units with y pointing
/// up. The anchors are fractions of the parent's rectangle; where they differ the element
/// stretches with the parent. The pivot is the fraction of the element's own rectangle that sits
/// at the anchor reference point plus <see cref="anchoredPosition"/>, and the point the element's
/// scale (the object's <see cref="Transform.localScale"/>, x and y) grows around.
/// The object's ordinary transform stays: a world-space canvas is placed by it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;

    /// <summary>Size minus the size of the anchor box (equal to the size when both anchors coincide).</summary>
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The rectangle of this element or an existing one, added when missing.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The x and y of the object's local scale.</summary>
    public Vector2 localScale2D => new(transform.localScale.X, transform.localScale.Y);

    /// <summary>The element's own rectangle in its local space: the pivot is at (0, 0).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas at the top of this element's parent chain (its render mode and scale apply).</summary>
    public Canvas? rootCanvas => RootCanvasOf(transform);

    /// <summary>The canvas at the top of the parent chain of <paramref name="transform"/>, or null.</summary>
    internal static Canvas? RootCanvasOf(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    /// <summary>Sets anchors, pivot and position in one go, Unity-inspector style.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Anchors at both corners of the parent: the element fills it, less the insets.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) / 2, (bottom - top) / 2),
            new Vector2(-left - right, -bottom - top));

    /// <summary>Keeps the anchors and changes the width or height to <paramref name="size"/>.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        float parentSize = ParentRect().size[axis];
        var d = sizeDelta;
        d[axis] = size - (anchorMax[axis] - anchorMin[axis]) * parentSize;
        sizeDelta = d;
    }

    /// <summary>
    /// Maps this element's local space to its root canvas's space. An overlay canvas has its
    /// origin at the bottom-left corner of the window; a world-space canvas at its object's position.
    /// </summary>
    public UiAffine LocalToCanvas()
    {
        var parent = parentRect;
        if (parent is null || GetComponent<Canvas>() is { } own && own == rootCanvas)
            return RootPlacement();
        return parent.LocalToCanvas().Then(LocalInParent());
    }

    /// <summary>Maps this element's local space to its parent's local space.</summary>
    internal UiAffine LocalInParent()
    {
        var parent = parentRect;
        return parent is null ? UiAffine.Identity : new UiAffine(PivotInParent(parent.rect), localScale2D);
    }

    /// <summary>The element's rectangle in its root canvas's space.</summary>
    public Rect CanvasRect() => LocalToCanvas().Apply(rect);

    /// <summary>
    /// Moves the element so that its pivot lands on a point of the root canvas's space (for an
    /// overlay canvas: window pixels from the bottom-left corner divided by the canvas scale).
    /// </summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        var parent = parentRect;
        if (parent is null) return;
        var toCanvas = parent.LocalToCanvas();
        if (toCanvas.scale.X == 0 || toCanvas.scale.Y == 0) return; // a parent scaled flat has no inside to place into
        var local = (canvasPoint - toCanvas.offset) / toCanvas.scale;
        anchoredPosition += local - PivotInParent(parent.rect);
    }

    /// <summary>Places the pivot at a window position in pixels measured from the bottom-left corner.</summary>
    public void SetScreenPosition(Vector2 pixelsFromBottomLeft)
    {
        var canvas = rootCanvas;
        float scale = canvas is { renderMode: RenderMode.ScreenSpaceOverlay } ? canvas.scaleFactor : 1f;
        SetCanvasPosition(pixelsFromBottomLeft / scale);
    }

    /// <summary>
    /// Places the element along one axis of its parent (0: x, from the left edge; 1: y, from the
    /// top edge), as layout groups do: anchors pinned to that edge, size and position set.
    /// </summary>
    internal void SetLayoutAxis(int axis, float fromStartEdge, float size)
    {
        var d = sizeDelta;
        var p = anchoredPosition;
        d[axis] = size;
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0;
            p.X = fromStartEdge + pivot.X * size;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1;
            p.Y = -(fromStartEdge + (1 - pivot.Y) * size);
        }
        sizeDelta = d;
        anchoredPosition = p;
    }

    private Vector2 Size()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas == rootCanvas && canvas.renderMode == RenderMode.ScreenSpaceOverlay)
            return canvas.canvasSize;
        var parent = parentRect;
        if (parent is null) return sizeDelta;
        return (anchorMax - anchorMin) * parent.rect.size + sizeDelta;
    }

    private Rect ParentRect() => parentRect?.rect ?? new Rect(0, 0, 0, 0);

    private Vector2 PivotInParent(Rect parent)
    {
        var lo = parent.min + anchorMin * parent.size;
        var hi = parent.min + anchorMax * parent.size;
        return lo + (hi - lo) * pivot + anchoredPosition;
    }

    private UiAffine RootPlacement()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is { renderMode: RenderMode.ScreenSpaceOverlay })
            return new UiAffine(pivot * Size(), Vector2.One);
        return UiAffine.Identity;
    }
}
