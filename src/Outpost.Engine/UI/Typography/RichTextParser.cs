using System.Globalization;
using System.Text;
using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Typography;

/// <summary>
/// Splits rich text into styled runs. Tags: <c>&lt;color=name&gt;</c>, <c>&lt;color=#rrggbb[aa]&gt;</c>,
/// <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;/b&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;/size&gt;</c>; tag names
/// ignore case and values may be quoted. Tags nest; a tag left open lasts to the end of the
/// text (the game writes "剩余点：&lt;color=red&gt;" + points). A closing tag with nothing open is
/// dropped. Anything else that looks like a tag, such as an unknown colour, stays as plain text,
/// so a typo shows on screen instead of silently eating text.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white,
        ["black"] = Color.black,
        ["red"] = Color.red,
        ["green"] = new(0, 0.5f, 0),
        ["lime"] = Color.green,
        ["blue"] = Color.blue,
        ["yellow"] = new(1, 1, 0),
        ["cyan"] = Color.cyan,
        ["aqua"] = Color.cyan,
        ["magenta"] = Color.magenta,
        ["fuchsia"] = Color.magenta,
        ["orange"] = new(1, 0.65f, 0),
        ["purple"] = new(0.5f, 0, 0.5f),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["grey"] = Color.gray,
        ["gray"] = Color.gray,
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["navy"] = new(0, 0, 0.5f),
        ["teal"] = new(0, 0.5f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0),
        ["maroon"] = new(0.5f, 0, 0),
    };

    public static bool TryParseColor(string value, out Color color) =>
        value.StartsWith('#') ? Color.TryParseHex(value, out color) : Names.TryGetValue(value, out color);

    /// <summary>The runs of <paramref name="text"/>; with <paramref name="richText"/> false the tags are plain text.</summary>
    public static List<TextRun> Parse(string? text, bool richText = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var current = new StringBuilder();

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0,
                sizes.Count > 0 ? sizes.Peek() : null));
            current.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Flush();
                runs.Add(new TextRun("\n", null, false, null));
                continue;
            }
            if (ch == '\r') continue;
            if (richText && ch == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i && ApplyTag(text[(i + 1)..end], colors, sizes, ref bold, Flush))
                {
                    i = end;
                    continue;
                }
            }
            current.Append(ch);
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags, as the player reads it.</summary>
    public static string StripTags(string? text) => string.Concat(Parse(text).Select(r => r.text));

    private static bool ApplyTag(string tag, Stack<Color> colors, Stack<float> sizes, ref int bold, Action flush)
    {
        string body = tag.Trim();
        bool closing = body.StartsWith('/');
        if (closing) body = body[1..].Trim();
        int eq = body.IndexOf('=');
        string name = (eq < 0 ? body : body[..eq]).Trim().ToLowerInvariant();
        string value = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"', '\'');

        switch (name)
        {
            case "color" when closing:
                flush();
                colors.TryPop(out _);
                return true;
            case "color" when TryParseColor(value, out var c):
                flush();
                colors.Push(c);
                return true;
            case "b" when closing:
                flush();
                if (bold > 0) bold--;
                return true;
            case "b" when eq < 0:
                flush();
                bold++;
                return true;
            case "size" when closing:
                flush();
                sizes.TryPop(out _);
                return true;
            case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s):
                flush();
                sizes.Push(s);
                return true;
            default:
                return false;
        }
    }
}
