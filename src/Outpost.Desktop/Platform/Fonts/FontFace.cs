using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Outpost.Desktop.Platform.Fonts;

/// <summary>
/// One face of a TrueType/OpenType file, read with StbTrueType. Font collections (.ttc, the
/// form the common Chinese fonts come in) hold several faces; the source names which.
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly stbtt_fontinfo _info;
    private readonly float _emScale;
    private readonly Dictionary<int, int> _glyphs = [];

    private FontFace(FontSource source, stbtt_fontinfo info)
    {
        Source = source;
        _info = info;
        _emScale = stbtt_ScaleForMappingEmToPixels(info, 1f);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent * _emScale;
        LineHeight = (ascent - descent + lineGap) * _emScale;
    }

    public FontSource Source { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Baseline distance, in ems.</summary>
    public float LineHeight { get; }

    /// <summary>Reads one face of a font file; throws <see cref="IOException"/> naming the file when it is not a font.</summary>
    public static FontFace Load(FontSource source)
    {
        byte[] data = File.ReadAllBytes(source.Path);
        int offset;
        fixed (byte* p = data) offset = stbtt_GetFontOffsetForIndex(p, source.Index);
        var info = offset < 0 ? null : CreateFont(data, offset);
        return info is null ? throw new IOException($"{source} is not a TrueType or OpenType font face") : new FontFace(source, info);
    }

    /// <summary>The glyph for a character, 0 when the face has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out int g)) return g;
        g = stbtt_FindGlyphIndex(_info, codepoint);
        _glyphs[codepoint] = g;
        return g;
    }

    /// <summary>Horizontal advance of a glyph, in ems.</summary>
    public float Advance(int glyph)
    {
        int advance, lsb;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &lsb);
        return advance * _emScale;
    }

    /// <summary>
    /// Renders a glyph with an em of <paramref name="pixelsPerEm"/> pixels into an 8-bit coverage
    /// bitmap; the offset is from the pen position on the baseline to the bitmap's top-left, y down.
    /// </summary>
    public byte[] Rasterize(int glyph, float pixelsPerEm, out int width, out int height, out int offsetX, out int offsetY)
    {
        float scale = _emScale * pixelsPerEm;
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        width = Math.Max(0, x1 - x0);
        height = Math.Max(0, y1 - y0);
        offsetX = x0;
        offsetY = y0;
        var bitmap = new byte[width * height];
        if (width > 0 && height > 0)
            fixed (byte* p = bitmap) stbtt_MakeGlyphBitmap(_info, p, width, height, width, scale, scale, glyph);
        return bitmap;
    }
}
