/*
 * Turns styled runs into measured lines of text. Build flattens the runs into one atom per
 * character, BreakIntoLines cuts each stretch between line breaks at the width limit, and MakeLine
 * joins neighbouring atoms of equal style back into pieces. Lines collect in reading order in one
 * list, from which the constructor derives the block's width and height.
 */
using System.Text;
using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Typography;

/// <summary>
/// Breaks styled runs into lines: at "\n", and, with a width limit, before a word that would
/// overflow. Chinese text may break between any two characters, except before closing
/// punctuation; Latin text breaks at spaces, and a word longer than the line is cut.
/// </summary>
public sealed class TextLayout
{
    private const string NoBreakBefore = "，。、；：！？）》」』】,.;:!?)";

    private readonly record struct Atom(Rune rune, float width, float size, Color? color, bool bold);

    private TextLayout(List<TextLine> lines)
    {
        this.lines = lines;
        width = lines.Count == 0 ? 0 : lines.Max(l => l.width);
        height = lines.Sum(l => l.height);
    }

    public IReadOnlyList<TextLine> lines { get; }
    public float width { get; }
    public float height { get; }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float baseSize, bool baseBold, ITextMeasurer measurer,
        float maxWidth = float.PositiveInfinity, float lineSpacing = 1f)
    {
        var lines = new List<TextLine>();
        var atoms = new List<Atom>();
        foreach (var run in runs)
        {
            if (run.IsLineBreak)
            {
                BreakIntoLines(atoms, maxWidth, baseSize, measurer, lineSpacing, lines);
                atoms.Clear();
                continue;
            }
            float size = run.size ?? baseSize;
            bool bold = run.bold || baseBold;
            foreach (var rune in run.text.EnumerateRunes())
                atoms.Add(new Atom(rune, measurer.Advance(rune, size, bold), size, run.color, bold));
        }
        // Runs even with no atoms left, so empty text gives one empty line and a trailing "\n"
        // gives an empty last line.
        BreakIntoLines(atoms, maxWidth, baseSize, measurer, lineSpacing, lines);
        return new TextLayout(lines);
    }

    private static void BreakIntoLines(List<Atom> atoms, float maxWidth, float baseSize, ITextMeasurer measurer,
        float lineSpacing, List<TextLine> lines)
    {
        int start = 0;
        while (true)
        {
            int end = FindLineEnd(atoms, start, maxWidth);
            lines.Add(MakeLine(atoms, start, end, baseSize, measurer, lineSpacing));
            // Spaces at a wrap are dropped from the next line, while spaces that open a paragraph
            // stay.
            start = end;
            while (start < atoms.Count && atoms[start].rune.Value == ' ') start++;
            if (start >= atoms.Count) return;
        }
    }

    /// <summary>The index after the last atom that fits on a line beginning at <paramref name="start"/>.</summary>
    private static int FindLineEnd(List<Atom> atoms, int start, float maxWidth)
    {
        float width = 0;
        int lastBreak = -1;
        for (int i = start; i < atoms.Count; i++)
        {
            var a = atoms[i];
            if (i > start && IsBreakBefore(atoms[i - 1].rune, a.rune)) lastBreak = i;
            // A space never overflows; MakeLine trims it at the line's end. With advances of 10
            // and a limit of 30, "ab cd" overflows at c and breaks after the space, while "abcd"
            // has no break point and is cut before d. Requiring i > start puts at least one atom
            // on every line however narrow, without which BreakIntoLines would loop forever.
            if (width + a.width > maxWidth + 1e-3f && i > start && a.rune.Value != ' ')
                return lastBreak > start ? lastBreak : i;
            width += a.width;
        }
        return atoms.Count;
    }

    private static bool IsBreakBefore(Rune previous, Rune next)
    {
        // Tested first, so closing punctuation stays attached even after a space or a full-width
        // character. The range check keeps the cast from truncating larger code points.
        if (next.Value < 0x10000 && NoBreakBefore.Contains((char)next.Value)) return false;
        if (previous.Value == ' ') return true;
        return FixedTextMeasurer.IsFullWidth(previous) || FixedTextMeasurer.IsFullWidth(next);
    }

    private static TextLine MakeLine(List<Atom> atoms, int start, int end, float baseSize, ITextMeasurer measurer, float lineSpacing)
    {
        while (end > start && atoms[end - 1].rune.Value == ' ') end--;
        var pieces = new List<TextPiece>();
        float x = 0;
        float height = measurer.LineHeight(baseSize) * lineSpacing;
        // Only a line left empty after trimming keeps the base height; otherwise its pieces alone
        // decide, so a line of small text is lower.
        if (end > start) height = 0;
        var text = new StringBuilder();
        int pieceStart = start;
        float pieceX = 0;
        // Goes one step past the last atom to flush the final piece; the i < end test stops that
        // step from reading atoms[end].
        for (int i = start; i <= end; i++)
        {
            bool sameStyle = i < end && atoms[i].size == atoms[pieceStart].size && atoms[i].color == atoms[pieceStart].color &&
                             atoms[i].bold == atoms[pieceStart].bold;
            if (i > pieceStart && !sameStyle)
            {
                var first = atoms[pieceStart];
                pieces.Add(new TextPiece(text.ToString(), pieceX, x - pieceX, first.size, first.color, first.bold));
                height = MathF.Max(height, measurer.LineHeight(first.size) * lineSpacing);
                text.Clear();
                pieceStart = i;
                pieceX = x;
            }
            if (i == end) break;
            text.Append(atoms[i].rune.ToString());
            x += atoms[i].width;
        }
        return new TextLine(pieces, x, height);
    }
}
