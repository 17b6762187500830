using Outpost.Engine.Core;

namespace Outpost.Engine.UI;

/// <summary>
/// The root of a tree of UI elements. An overlay canvas covers the window and is scaled from a
/// reference resolution (1920×1080 by default) so the layout keeps its proportions on any window
/// size; a world-space canvas is a panel at its object's position, sized by its rectangle and
/// scaled to world units by the object's scale. A canvas inside another canvas is an ordinary
/// element of its parent's tree (its own settings are not used).
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders draw above lower ones and get the pointer first (overlay canvases are above world-space ones).</summary>
    public int sortingOrder;

    public Vector2 referenceResolution = new(1920, 1080);

    /// <summary>0 scales with the window width, 1 with its height; values between blend the two.</summary>
    public float matchWidthOrHeight = 0.5f;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>Window pixels per canvas unit (1 for a world-space canvas).</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode != RenderMode.ScreenSpaceOverlay) return 1f;
            var screen = UiSystem.Of(World).ScreenSize;
            if (screen.X <= 0 || screen.Y <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
            float logW = MathF.Log2(screen.X / referenceResolution.X);
            float logH = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2, logW + (logH - logW) * MathUtil.Clamp01(matchWidthOrHeight));
        }
    }

    /// <summary>The size of an overlay canvas in canvas units: the window divided by the scale.</summary>
    public Vector2 canvasSize => UiSystem.Of(World).ScreenSize / scaleFactor;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => RectTransform.Of(gameObject).rootCanvas == this;

    protected override void Awake() => RectTransform.Of(gameObject);

    protected override void OnEnable() => UiSystem.Of(World).Register(this);

    protected override void OnDisable() => UiSystem.Of(World).Unregister(this);
}
