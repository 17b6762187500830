using System.Text;

namespace Outpost.Desktop.Automation;

/// <summary>
/// Splits a command line into words: spaces and tabs separate words; a word in double quotes may
/// hold spaces, and inside quotes <c>\"</c> and <c>\\</c> stand for a quote and a backslash, so
/// that any object name can be written.
/// </summary>
internal static class CommandLineSplitter
{
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool inWord = false, quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c == '"') quoted = false;
                else if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') word.Append(line[++i]);
                else word.Append(c);
            }
            else if (c is ' ' or '\t' or '\r' or '\n')
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else
            {
                inWord = true;
                if (c == '"') quoted = true;
                else word.Append(c);
            }
        }
        if (quoted) throw new CommandException("a double quote is not closed");
        if (inWord) words.Add(word.ToString());
        return words;
    }
}
