using System.Text;

namespace Outpost.Engine.UI.Typography;

/// <summary>
/// Font metrics for text layout. The desktop host installs one backed by the real font
/// (<c>world.SetService&lt;ITextMeasurer&gt;(...)</c>); without it a fixed metric is used, so
/// headless layout is the same on every machine.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The horizontal advance of one character at a font size, in the same units as the size.</summary>
    float Advance(Rune character, float size, bool bold);

    /// <summary>The distance between two baselines at a font size.</summary>
    float LineHeight(float size);
}
