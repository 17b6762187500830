using System.Collections.Concurrent;
using System.Text;

namespace Outpost.Desktop.Automation;

/// <summary>
/// The command lines of an input, read on a thread of their own so that the program can keep
/// drawing, or notice a request to quit, while no command has arrived. A line ends at a line feed
/// only (a carriage return right before it is dropped; a bare one is part of the line, as every
/// other character is). A line longer than <see cref="MaxLength"/> is cut there, and the rest of it
/// dropped, so that no input can make the program hold more than that.
/// </summary>
internal sealed class CommandLines
{
    public const int MaxLength = 64 * 1024;

    private readonly BlockingCollection<string?> _lines = new(boundedCapacity: 16);

    public CommandLines(TextReader input)
    {
        var reader = new Thread(() => ReadAll(input)) { IsBackground = true, Name = "automation input" };
        reader.Start();
    }

    /// <summary>
    /// Waits up to <paramref name="wait"/> for the next line: true with the line, true with null at
    /// the end of the input, false when the time ran out.
    /// </summary>
    public bool TryTake(TimeSpan wait, out string? line)
    {
        if (_lines.IsCompleted)
        {
            line = null;
            return true;
        }
        try
        {
            return _lines.TryTake(out line, wait);
        }
        catch (InvalidOperationException)
        {
            line = null;
            return true;
        }
    }

    private void ReadAll(TextReader input)
    {
        var line = new StringBuilder();
        try
        {
            for (int c = input.Read(); c >= 0; c = input.Read())
            {
                if (c != '\n')
                {
                    if (line.Length < MaxLength) line.Append((char)c);
                    continue;
                }
                if (line.Length > 0 && line[^1] == '\r') line.Length--;
                _lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) _lines.Add(line.ToString());
        }
        catch (IOException)
        {
            // The input broke: that is its end.
        }
        _lines.CompleteAdding();
    }
}
