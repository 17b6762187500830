using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Typography;

/// <summary>
/// A text label. With <see cref="richText"/> on, colour, bold and size tags style parts of the
/// text (see <see cref="RichTextParser"/>). The outline is drawn around every glyph;
/// its width is a fraction of the font size (0.2 reads as a firm outline).
/// </summary>
public sealed class Text : Graphic
{
    private sealed record CachedLayout(string text, float fontSize, bool bold, bool rich, float width, float spacing,
        ITextMeasurer measurer, TextLayout layout);

    private CachedLayout? _cache;

    public string text = "";

    public float fontSize = 28;

    public FontStyle fontStyle = FontStyle.Normal;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public bool richText = true;

    /// <summary>Wrap lines at the rectangle's width; off, lines run past it.</summary>
    public bool wordWrap = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing = 1f;

    public float outlineWidth;

    public Color outlineColor = Color.black;

    public Text()
    {
        raycastTarget = false;
    }

    public bool bold => fontStyle == FontStyle.Bold;

    /// <summary>The width the text needs on one line per "\n" line.</summary>
    public float preferredWidth => Layout(float.PositiveInfinity).width;

    /// <summary>The height the text needs at the label's current width.</summary>
    public float preferredHeight => Layout(WrapWidth()).height;

    /// <summary>The text laid out at the label's current width.</summary>
    public TextLayout GetLayout() => Layout(WrapWidth());

    /// <summary>The text laid out at a given width (infinite: no wrapping).</summary>
    public TextLayout Layout(float width)
    {
        var measurer = UiSystem.Of(World).Measurer;
        var c = _cache;
        if (c is not null && c.text == text && c.fontSize == fontSize && c.bold == bold && c.rich == richText &&
            c.width == width && c.spacing == lineSpacing && ReferenceEquals(c.measurer, measurer))
            return c.layout;
        var layout = TextLayout.Build(RichTextParser.Parse(text, richText), fontSize, bold, measurer, width, lineSpacing);
        _cache = new CachedLayout(text, fontSize, bold, richText, width, lineSpacing, measurer, layout);
        return layout;
    }

    /// <summary>Where each line starts inside <paramref name="area"/> (local space, y up): the top-left of every line.</summary>
    public static IEnumerable<(TextLine line, Vector2 topLeft)> Place(TextLayout layout, Rect area, TextAnchor alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => area.yMax,
            1 => area.y + (area.height + layout.height) / 2,
            _ => area.y + layout.height,
        };
        foreach (var line in layout.lines)
        {
            float x = column switch
            {
                0 => area.x,
                1 => area.x + (area.width - line.width) / 2,
                _ => area.xMax - line.width,
            };
            yield return (line, new Vector2(x, top));
            top -= line.height;
        }
    }

    private float WrapWidth() => wordWrap ? MathF.Max(rectTransform.rect.width, 0) : float.PositiveInfinity;
}
