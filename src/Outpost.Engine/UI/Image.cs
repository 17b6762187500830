using Outpost.Engine.Core;

namespace Outpost.Engine.UI;

/// <summary>A picture or a plain coloured rectangle (no sprite), optionally partly filled (bars, cool-downs).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Which edge or (radial) which side the fill starts from; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    /// <summary>Shown part, 0 to 1 (values outside are clamped, not-a-number reads as 0).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }
}
