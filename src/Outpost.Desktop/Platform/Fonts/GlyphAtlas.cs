using System.Text;

namespace Outpost.Desktop.Platform.Fonts;

/// <summary>
/// Glyphs of the UI fonts, baked on first use at a few em sizes (the drawer picks the smallest
/// baked size at least as large as needed, so glyphs are only ever shrunk a little, which
/// bilinear filtering handles well). New pages are added as new characters appear.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private static readonly int[] BakedSizes = [20, 34, 56, 96];

    private readonly FontFace _regular;
    private readonly FontFace? _bold;
    private readonly FontFace? _latin;
    private readonly Dictionary<(int codepoint, int size, bool bold), Glyph> _glyphs = [];
    private readonly List<AtlasPage> _pages = [];

    public GlyphAtlas(FontFiles files)
    {
        Files = files;
        _regular = FontFace.Load(files.Chinese);
        _bold = files.ChineseBold is null ? null : FontFace.Load(files.ChineseBold);
        _latin = files.Latin is null ? null : FontFace.Load(files.Latin);
    }

    public FontFiles Files { get; }

    /// <summary>True when bold text has a bold face; otherwise the drawer thickens regular glyphs.</summary>
    public bool HasBoldFace => _bold is not null;

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>Height above the baseline, in ems (of the main face).</summary>
    public float Ascent => _regular.Ascent;

    /// <summary>Baseline distance, in ems (of the main face).</summary>
    public float LineHeight => _regular.LineHeight;

    /// <summary>Advance of a character in ems, from the face that draws it.</summary>
    public float Advance(Rune character, bool bold)
    {
        var (face, glyph) = Resolve(character.Value, bold);
        return face.Advance(glyph);
    }

    /// <summary>The baked glyph for a character drawn with an em of about <paramref name="pixelsPerEm"/> pixels.</summary>
    public Glyph Get(Rune character, float pixelsPerEm, bool bold)
    {
        int size = BakedSizes.FirstOrDefault(s => s >= pixelsPerEm * 0.95f, BakedSizes[^1]);
        bold &= HasBoldFace;
        var key = (character.Value, size, bold);
        if (_glyphs.TryGetValue(key, out var g)) return g;
        var (face, index) = Resolve(character.Value, bold);
        var coverage = face.Rasterize(index, size, out int w, out int h, out int ox, out int oy);
        g = Place(coverage, w, h, ox, oy, size);
        _glyphs[key] = g;
        return g;
    }

    /// <summary>Uploads glyphs added since the last call.</summary>
    public void Upload()
    {
        foreach (var p in _pages) p.Upload();
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Dispose();
        _pages.Clear();
    }

    /// <summary>The face that has the character: Chinese (bold when asked), then Latin, else the Chinese face's missing-glyph box.</summary>
    private (FontFace face, int glyph) Resolve(int codepoint, bool bold)
    {
        var main = bold && _bold is not null ? _bold : _regular;
        int g = main.GlyphIndex(codepoint);
        if (g != 0) return (main, g);
        if (_latin is not null && (g = _latin.GlyphIndex(codepoint)) != 0) return (_latin, g);
        return (main, 0);
    }

    private Glyph Place(byte[] coverage, int w, int h, int ox, int oy, int size)
    {
        if (w == 0 || h == 0) return new Glyph(-1, 0, 0, 0, 0, 0, 0, size);
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].TryAdd(coverage, w, h, out int x, out int y))
                return new Glyph(i, x, y, w, h, ox, oy, size);
        var page = new AtlasPage();
        _pages.Add(page);
        if (!page.TryAdd(coverage, w, h, out int px, out int py)) throw new InvalidOperationException("glyph larger than an atlas page");
        return new Glyph(_pages.Count - 1, px, py, w, h, ox, oy, size);
    }
}
