using System.Globalization;

namespace Outpost.Desktop.Automation;

/// <summary>The words after a command's name, with checked conversions that fail with the command's usage.</summary>
internal sealed class CommandArgs(IAutomationCommand command, IReadOnlyList<string> words)
{
    public int Count => words.Count;

    public string this[int index] => words[index];

    /// <summary>The words from <paramref name="start"/> on.</summary>
    public IReadOnlyList<string> From(int start) => words.Skip(start).ToList();

    /// <summary>Fails with the usage line unless the command got between min and max words.</summary>
    public void Expect(int min, int max)
    {
        if (words.Count < min || words.Count > max) throw Usage();
    }

    public void Expect(int count) => Expect(count, count);

    public long WholeNumber(int index, string what, long min = 0, long max = long.MaxValue)
    {
        string text = words[index];
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) && v >= min && v <= max) return v;
        string range = max == long.MaxValue ? $"from {min}" : $"from {min} to {max}";
        throw new CommandException($"{command.Name}: {what} must be a whole number {range}, not \"{Shortened(text)}\"");
    }

    public float Number(int index, string what, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        string text = words[index];
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= min && v <= max)
            return v;
        string range = (float.IsFinite(min), float.IsFinite(max)) switch
        {
            (true, true) => $" from {Format(min)} to {Format(max)}",
            (true, false) => $" from {Format(min)}",
            (false, true) => $" up to {Format(max)}",
            _ => "",
        };
        throw new CommandException($"{command.Name}: {what} must be a number{range}, not \"{Shortened(text)}\"");
    }

    /// <summary>A finite number above 0.</summary>
    public float PositiveNumber(int index, string what)
    {
        string text = words[index];
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v > 0) return v;
        throw new CommandException($"{command.Name}: {what} must be a number above 0, not \"{Shortened(text)}\"");
    }

    public CommandException Usage() => new($"usage: {command.Usage}");

    // Enough to recognise what was sent; a long word is not echoed back whole.
    public static string Shortened(string word) => word.Length <= 40 ? word : word[..40] + "…";

    private static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);
}
