using System.Text;

namespace Outpost.Engine.UI.Typography;

/// <summary>
/// The headless metric: Chinese (and other full-width) characters advance by one font size,
/// everything else by 0.55 of it; lines are 1.2 font sizes apart.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Instance = new();

    public float Advance(Rune character, float size, bool bold) => (IsFullWidth(character) ? 1f : 0.55f) * size;

    public float LineHeight(float size) => 1.2f * size;

    /// <summary>CJK ideographs, kana, Hangul, CJK punctuation and full-width forms.</summary>
    public static bool IsFullWidth(Rune r)
    {
        int c = r.Value;
        return c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0x303F or >= 0x3040 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;
    }
}
