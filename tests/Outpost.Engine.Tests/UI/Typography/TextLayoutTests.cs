/*
 * Checks the way from parsed rich text to placed lines: RichTextParser makes runs,
 * TextLayout.Build breaks them into lines of pieces, and Text.Place sets those lines in a
 * rectangle. A fixed measurer stands in for real fonts, so the expected widths and heights can be
 * worked out by hand. The label test goes through the Text component instead, which takes its
 * measurer from the world's services.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.UI.Typography;

public class TextLayoutTests
{
    // Fixed metric at size 10: a Chinese character is 10 wide, a Latin one 5.5; lines are 12 apart.
    [Theory]
    [InlineData("你好世界", 1000, "你好世界")]
    [InlineData("你好世界", 25, "你好|世界")]
    [InlineData("你好，世界", 20, "你|好，|世界")] // no line starts with closing punctuation
    [InlineData("hello world", 60, "hello|world")] // 11 × 5.5 = 60.5 does not fit
    [InlineData("hello world", 61, "hello world")]
    [InlineData("abcdefgh", 22, "abcd|efgh")] // a word longer than the line is cut
    [InlineData("重量：12/30", 50, "重量：|12/30")] // Latin digits stay together
    [InlineData("一\n\n二", 1000, "一||二")] // an empty line keeps its height
    [InlineData("<color=red>红色</color>文字很长", 40, "红色文字|很长")]
    public void Breaks_lines_at_width_and_line_breaks(string text, float width, string expected)
    {
        var layout = TextLayout.Build(RichTextParser.Parse(text), 10, false, FixedTextMeasurer.Instance, width);
        // Pieces are joined without a mark and lines with "|", so a colour change inside a line
        // does not show but a break does.
        Assert.Equal(expected, string.Join("|", layout.lines.Select(l => string.Concat(l.pieces.Select(p => p.text)))));
        // A line may exceed the width only when it holds a single character, since a line has to
        // take at least one for the breaking to advance.
        Assert.All(layout.lines, l => Assert.True(l.width <= width + 1e-3f || l.pieces.Sum(p => p.text.Length) == 1));
    }

    [Fact]
    public void Sizes_and_colours_split_pieces_and_the_tallest_piece_sets_the_line_height()
    {
        var layout = TextLayout.Build(RichTextParser.Parse("小<size=20><color=red>大</color></size>\n下一行"), 10, false,
            FixedTextMeasurer.Instance);
        var first = layout.lines[0];
        Assert.Equal(["小", "大"], first.pieces.Select(p => p.text));
        Assert.Equal(10, first.pieces[1].x);
        Assert.Equal(20, first.pieces[1].size);
        Assert.Equal(Color.red, first.pieces[1].color);
        Assert.Equal(24, first.height, 3);
        Assert.Equal(24 + 12, layout.height, 3);
        // The first line is 10 + 20 wide and the second 3 × 10, so both come to 30.
        Assert.Equal(30, layout.width, 3);
    }

    [Fact]
    public void A_label_reports_its_preferred_size_from_the_host_metric()
    {
        using var ui = new UiFixture();
        var label = ui.Element(ui.Canvas, "Label", Vector2.Zero, new Vector2(100, 50)).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "生存天数：3\n消灭丧尸：12";
        // The widest unwrapped line counts, here the second: five full-width characters and two
        // digits, 100 + 22 = 122. The first has one digit and comes to 111. Both exceed the
        // label's 100, hence two lines each below.
        Assert.Equal(5 * 20 + 0.55f * 20 * 2, label.preferredWidth, 3);
        Assert.Equal(4 * 24, label.preferredHeight, 3); // wraps into four lines at width 100

        ui.World.SetService<ITextMeasurer>(new WideMeasurer());
        // Replacing the service must change the result although the text stays the same: seven
        // characters at 2 × 20 each.
        Assert.Equal(7 * 40, label.preferredWidth, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 100)]
    [InlineData(TextAnchor.MiddleCenter, 40, 62)]
    [InlineData(TextAnchor.LowerRight, 80, 24)]
    public void Alignment_places_lines_in_the_rectangle(TextAnchor alignment, float firstX, float firstTop)
    {
        // The lines are 20 and 10 wide and the block is 24 high. Centred, the first line starts at
        // (100 - 20) / 2 = 40 and its top is at 50 + 12 = 62; at the lower right these are 80 and
        // 24, as y grows upwards.
        var layout = TextLayout.Build(RichTextParser.Parse("一二\n三"), 10, false, FixedTextMeasurer.Instance);
        var placed = Text.Place(layout, new Rect(0, 0, 100, 100), alignment).ToList();
        Assert.Equal(firstX, placed[0].topLeft.X, 3);
        Assert.Equal(firstTop, placed[0].topLeft.Y, 3);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float Advance(System.Text.Rune character, float size, bool bold) => 2 * size;
        public float LineHeight(float size) => size;
    }
}
