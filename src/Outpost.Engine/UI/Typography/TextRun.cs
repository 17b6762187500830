using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Typography;

/// <summary>
/// A piece of text with one style. Null colour and size mean "the label's own". A run holds no
/// line break: the parser emits <see cref="IsLineBreak"/> runs for them.
/// </summary>
public readonly record struct TextRun(string text, Color? color, bool bold, float? size)
{
    public bool IsLineBreak => text == "\n";
}
