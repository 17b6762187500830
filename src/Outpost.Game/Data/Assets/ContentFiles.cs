namespace Outpost.Game.Data.Assets;

/// <summary>
/// Where the authored data files ship: the "content" folder beside the program, with JSON data
/// assets under "data" and comma-separated tables under "tables".
/// </summary>
public static class ContentFiles
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The JSON file of the data asset <paramref name="name"/>.</summary>
    public static string DataFile(string name) => Path.Combine(Root, "data", name + ".json");

    /// <summary>The comma-separated file of the text table <paramref name="name"/>.</summary>
    public static string TableFile(string name) => Path.Combine(Root, "tables", name + ".csv");

    /// <summary>The text of a shipped table, or null when the game has no such table.</summary>
    public static string? ReadTable(string name)
    {
        string path = TableFile(name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
