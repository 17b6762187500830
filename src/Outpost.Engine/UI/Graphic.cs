using Outpost.Engine.Core;

namespace Outpost.Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle: the base of images and text labels.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether the element takes pointer events (and so blocks what lies below it).</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The colour as drawn: tinted by a selectable that uses this graphic as its target.</summary>
    public Color displayColor
    {
        get
        {
            var selectable = GetComponentInParent<Selectable>();
            return selectable is not null && selectable.ResolvedTarget == this ? color * selectable.CurrentTint : color;
        }
    }

    protected override void Awake() => RectTransform.Of(gameObject);
}
