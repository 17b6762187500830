using Raylib_cs;

namespace Outpost.Desktop.Automation;

/// <summary>
/// The key names the desktop gives the input state (<see cref="Platform.RaylibInput"/>): raylib's
/// key names, digits as "0" to "9", compared without case. A <c>key</c> command with any other
/// name would press something no window can press, so it is refused instead.
/// </summary>
internal static class KeyNames
{
    private static readonly Dictionary<string, string> Canonical = Build();

    /// <summary>The name as the desktop writes it, or null for a name it never gives.</summary>
    public static string? Find(string name) => Canonical.GetValueOrDefault(name);

    private static Dictionary<string, string> Build()
    {
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key == KeyboardKey.Null) continue;
            string name = Platform.RaylibInput.NameOf(key);
            names.TryAdd(name, name);
        }
        return names;
    }
}
