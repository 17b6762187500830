using System.Numerics;
using System.Text;
using Outpost.Desktop.Platform.Fonts;
using Outpost.Engine.UI.Typography;
using Raylib_cs;
using EngineColor = Outpost.Engine.Core.Color;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Draws styled text with the glyph atlas, in window pixels: an outline by offset copies in the
/// outline colour under the fill, and bold by a bold face or, without one, by a doubled fill.
/// </summary>
internal sealed class UiTextDrawer(GlyphAtlas atlas, ITextMeasurer measurer)
{
    private readonly record struct Quad(Glyph glyph, Rectangle dest);

    private readonly List<Quad> _quads = [];

    public GlyphAtlas Atlas => atlas;

    /// <summary>
    /// Draws one styled run starting at a pen position on the baseline. <paramref name="scaleX"/>
    /// and <paramref name="scaleY"/> are pixels per text unit (a font size of s is s × scale pixels).
    /// </summary>
    public void DrawRun(string text, Vector2 penOnBaseline, float size, float scaleX, float scaleY, bool bold,
        EngineColor color, float outlineWidth, EngineColor outlineColor)
    {
        float ex = size * scaleX, ey = size * scaleY;
        if (ey < 1f || color.a <= 0) return;
        _quads.Clear();
        float pen = penOnBaseline.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var g = atlas.Get(rune, ey, bold);
            if (g.Page >= 0)
            {
                float kx = ex / g.BakedEm, ky = ey / g.BakedEm;
                _quads.Add(new Quad(g, new Rectangle(pen + g.OffsetX * kx, penOnBaseline.Y + g.OffsetY * ky, g.Width * kx, g.Height * ky)));
            }
            pen += measurer.Advance(rune, size, bold) * scaleX;
        }
        atlas.Upload();

        if (outlineWidth > 0 && outlineColor.a > 0)
        {
            float r = MathF.Max(1f, outlineWidth * ey * 0.3f);
            var oc = ToRaylib(outlineColor);
            for (int ring = r >= 2.5f ? 2 : 1; ring >= 1; ring--)
            {
                float rr = r * ring / (r >= 2.5f ? 2 : 1);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    DrawQuads(new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr), oc);
                }
            }
        }
        var fill = ToRaylib(color);
        DrawQuads(Vector2.Zero, fill);
        if (bold && !atlas.HasBoldFace) DrawQuads(new Vector2(MathF.Max(1f, ey * 0.04f), 0), fill);
    }

    /// <summary>Draws a short text centred on a point, with an em of <paramref name="emPixels"/>.</summary>
    public void DrawCentered(string text, Vector2 center, float emPixels, EngineColor color)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += measurer.Advance(rune, emPixels, false);
        // Chinese glyphs sit from about 0.12 em below the baseline to 0.88 em above it.
        DrawRun(text, new Vector2(center.X - width / 2, center.Y + 0.38f * emPixels), emPixels, 1, 1, false, color, 0, color);
    }

    public float Advance(Rune rune, float size, bool bold) => measurer.Advance(rune, size, bold);

    private void DrawQuads(Vector2 shift, Color tint)
    {
        foreach (var q in _quads)
        {
            var texture = atlas.Pages[q.glyph.Page].Texture;
            var src = new Rectangle(q.glyph.X, q.glyph.Y, q.glyph.Width, q.glyph.Height);
            var dest = q.dest with { X = q.dest.X + shift.X, Y = q.dest.Y + shift.Y };
            Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0, tint);
        }
    }

    public static Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255);
}
