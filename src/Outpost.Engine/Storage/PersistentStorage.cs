using System.Text;

namespace Outpost.Engine.Storage;

/// <summary>
/// The persistent directory of the game (save file, local account, settings): whole-file reads,
/// existence tests and atomic writes. File names are plain names inside the directory; anything
/// that would reach outside it is refused.
/// </summary>
public sealed class PersistentStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public PersistentStorage(string directory)
    {
        System.IO.Directory.CreateDirectory(directory);
        Directory = Path.GetFullPath(directory);
    }

    public string Directory { get; }

    /// <summary>$XDG_DATA_HOME/outpost, or ~/.local/share/outpost.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "outpost");
    }

    public string PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name != Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"\"{name}\" is not a plain file name", nameof(name));
        return Path.Combine(Directory, name);
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadAllText(string name) => File.ReadAllText(PathOf(name), Encoding.UTF8);

    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>Writes UTF-8 text without a byte-order mark, atomically.</summary>
    public void WriteAllTextAtomic(string name, string text) => WriteAllBytesAtomic(name, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to disk, then renames it over the
    /// target, so that a crash or a full disk leaves either the old file or the new one, whole.
    /// </summary>
    public void WriteAllBytesAtomic(string name, byte[] bytes)
    {
        string target = PathOf(name);
        string temp = target + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(temp, target, true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Copies a file to another name in the directory, replacing it (keeps a bad save aside).</summary>
    public void Copy(string from, string to) => File.Copy(PathOf(from), PathOf(to), true);
}
