using Outpost.Engine.UI.Typography;

namespace Outpost.Engine.Tests.UI.Typography;

public class RichTextParserTests
{
    // Each run is written "text[style]": style lists the colour as hex, "b" for bold and the size.
    [Theory]
    [InlineData("纯文本", "纯文本[]")]
    [InlineData("剩余点：<color=red>3", "剩余点：[] 3[FF0000]")] // left open: lasts to the end
    [InlineData("<color=#00ff00>绿</color>白", "绿[00FF00] 白[]")]
    [InlineData("<color=#11223380>半透明", "半透明[112233]")]
    [InlineData("<b>粗<color=yellow>黄</color>体</b>细", "粗[b] 黄[FFFF00 b] 体[b] 细[]")] // nested
    [InlineData("<color=red>红<color=blue>蓝</color>红", "红[FF0000] 蓝[0000FF] 红[FF0000]")] // closing pops to the outer colour
    [InlineData("<size=40>大</size>小", "大[40] 小[]")]
    [InlineData("<COLOR=\"Red\">引号", "引号[FF0000]")] // any case, quoted value
    [InlineData("</color>多余的结束", "多余的结束[]")] // nothing open: dropped
    [InlineData("<color=nope>错", "<color=nope>错[]")] // unknown colour stays visible
    [InlineData("1 < 2 > 0", "1 < 2 > 0[]")]
    [InlineData("<i>斜</i>", "<i>斜</i>[]")] // unsupported tag is plain text
    [InlineData("a <b", "a <b[]")] // unterminated tag
    [InlineData("第一行\n<b>第二行", "第一行[] \\n[] 第二行[b]")]
    [InlineData("", "")]
    public void Parses_tags_into_styled_runs(string input, string expected)
    {
        Assert.Equal(expected, Describe(RichTextParser.Parse(input)));
    }

    [Fact]
    public void Rich_text_off_keeps_every_tag_as_text()
    {
        Assert.Equal("<b>x</b>[]", Describe(RichTextParser.Parse("<b>x</b>", richText: false)));
    }

    [Fact]
    public void Strip_tags_gives_what_the_player_reads()
    {
        Assert.Equal("剩余点：5", RichTextParser.StripTags("剩余点：<color=red>5"));
    }

    private static string Describe(IEnumerable<TextRun> runs) => string.Join(" ", runs.Select(r =>
    {
        var style = new List<string>();
        if (r.color is { } c) style.Add($"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}");
        if (r.bold) style.Add("b");
        if (r.size is { } s) style.Add(s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return $"{(r.IsLineBreak ? "\\n" : r.text)}[{string.Join(" ", style)}]";
    }));
}
