namespace Outpost.Engine.UI;

/// <summary>
/// A per-axis scale followed by a translation: the only transforms UI elements use (local scale
/// and placement; rotation of UI elements is not supported). Maps an element's local space to
/// its canvas, or to screen pixels.
/// </summary>
public readonly record struct UiAffine(Vector2 offset, Vector2 scale)
{
    public static readonly UiAffine Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 p) => offset + scale * p;

    public Rect Apply(Rect r) => Rect.FromCorners(Apply(r.min), Apply(r.max));

    /// <summary>First <paramref name="inner"/>, then this.</summary>
    public UiAffine Then(UiAffine inner) => new(offset + scale * inner.offset, scale * inner.scale);
}
