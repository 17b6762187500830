using System.Text;
using Outpost.Engine.UI.Typography;

namespace Outpost.Desktop.Platform.Fonts;

/// <summary>Text metrics from the real UI fonts, installed as the world's <see cref="ITextMeasurer"/> on the desktop.</summary>
internal sealed class FontTextMeasurer(GlyphAtlas atlas) : ITextMeasurer
{
    private readonly Dictionary<(int, bool), float> _advances = [];

    public float Advance(Rune character, float size, bool bold)
    {
        if (!_advances.TryGetValue((character.Value, bold), out float em))
        {
            em = atlas.Advance(character, bold);
            if (bold && !atlas.HasBoldFace) em += 0.04f; // the thickened regular glyph is a little wider
            _advances[(character.Value, bold)] = em;
        }
        return em * size;
    }

    public float LineHeight(float size) => atlas.LineHeight * size;
}
