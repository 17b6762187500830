using System.Globalization;

namespace Outpost.Game.Persistence;

/// <summary>
/// The text form of a date and time in the save file: local time to the second, the same in
/// every culture, so that a file written under one language setting reads back under another.
/// </summary>
public static class SaveTime
{
    public const string Pattern = "yyyy-MM-dd HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads the save file's form, and also the current culture's general form that older files may hold.</summary>
    public static bool TryParse(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
}
