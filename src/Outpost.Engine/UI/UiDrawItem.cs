namespace Outpost.Engine.UI;

/// <summary>
/// One graphic to draw (or hit-test): its local rectangle and the map from its local space to
/// window pixels (origin top-left, y down, so the y scale is negative).
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, Rect localRect, UiAffine toScreen, Canvas canvas)
{
    /// <summary>The rectangle in window pixels, origin top-left.</summary>
    public Rect screenRect => toScreen.Apply(localRect);
}
