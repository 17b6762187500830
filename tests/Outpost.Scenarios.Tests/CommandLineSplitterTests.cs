/*
 * Pins how an automation command line is cut into words. Spaces and tabs separate words, quotes
 * keep spaces and join with the text beside them, and a trailing carriage return is dropped.
 * Within quotes a backslash escapes a quote or another backslash; outside them it stays as
 * written.
 */
using Outpost.Desktop.Automation;

namespace Outpost.Scenarios.Tests;

public sealed class CommandLineSplitterTests
{
    [Theory]
    [InlineData("step 5", new[] { "step", "5" })]
    [InlineData("  step\t 5  ", new[] { "step", "5" })]
    [InlineData("find \"Main Camera\"", new[] { "find", "Main Camera" })]
    [InlineData("inspect \"Joypad UI Canvas/DialogZone\"/#1 Button", new[] { "inspect", "Joypad UI Canvas/DialogZone/#1", "Button" })]
    [InlineData("set A B label \"\"", new[] { "set", "A", "B", "label", "" })]
    [InlineData("set A B label \"say \\\"hi\\\" \\\\ now\"", new[] { "set", "A", "B", "label", "say \"hi\" \\ now" })]
    [InlineData("find a\\b", new[] { "find", "a\\b" })]
    [InlineData("step 1\r", new[] { "step", "1" })]
    [InlineData("", new string[0])]
    public void Splits_words_with_quotes_for_spaces(string line, string[] words)
    {
        // Empty quotes give an empty word, while an empty line gives no words.
        Assert.Equal(words, CommandLineSplitter.Split(line));
    }

    [Fact]
    public void An_open_quote_is_an_error()
    {
        Assert.Throws<CommandException>(() => CommandLineSplitter.Split("find \"Main Camera"));
    }
}
