using System.Text;

namespace Outpost.Engine.Storage;

/// <summary>
/// The persistent directory of the game (save file, local account, settings): whole-file reads,
/// existence tests and atomic writes. File names are plain names inside the directory; anything
/// that would reach outside it is refused. Files this class creates (temporary and kept copies)
/// are always new files under fresh names, so nothing planted in the directory under such a name
/// (a symbolic link, a leftover directory) is ever written through or stands in the way.
/// </summary>
public sealed class PersistentStorage
{
    private const int MaxKeptCopies = 1000;
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public PersistentStorage(string directory)
    {
        System.IO.Directory.CreateDirectory(directory);
        Directory = Path.GetFullPath(directory);
    }

    public string Directory { get; }

    /// <summary>Set when the directory can be read but not written: every write fails with the reason.</summary>
    public string? ReadOnlyReason { get; private set; }

    /// <summary>$XDG_DATA_HOME/outpost, or ~/.local/share/outpost.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "outpost");
    }

    /// <summary>
    /// The directory as the game can use it: null with <paramref name="problem"/> when it cannot be
    /// created, read-only with <paramref name="problem"/> when a small file cannot be written and
    /// flushed there (a read-only directory, a full disk), otherwise writable with no problem.
    /// </summary>
    public static PersistentStorage? Open(string directory, out string? problem)
    {
        PersistentStorage storage;
        try
        {
            storage = new PersistentStorage(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"数据目录 {directory} 无法创建：{ex.Message.TrimEnd('.')}";
            return null;
        }
        problem = storage.ProbeWrite();
        if (problem is not null) storage.ReadOnlyReason = problem;
        else storage.RemoveLeftoverTemporaries();
        return storage;
    }

    // A write cut short (the process killed mid-save) leaves its temporary file; the target is whole either way.
    private void RemoveLeftoverTemporaries()
    {
        foreach (var file in new DirectoryInfo(Directory).EnumerateFiles("*.tmp"))
        {
            string[] parts = file.Name.Split('.');
            bool ours = parts.Length >= 3 && parts[^2].Length == 32 && parts[^2].All(Uri.IsHexDigit);
            if (ours && file.LinkTarget is null) TryDelete(file.FullName);
        }
    }

    private string? ProbeWrite()
    {
        string probe = Path.Combine(Directory, $".probe-{Guid.NewGuid():N}");
        try
        {
            using (var fs = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.WriteByte(0);
                fs.Flush(true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            return $"数据目录 {Directory} 无法写入：{ex.Message.TrimEnd('.')}";
        }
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

    /// <summary>The whole file, refused with an <see cref="InvalidDataException"/> when it is longer than <paramref name="maxBytes"/>.</summary>
    public byte[] ReadAllBytes(string name, long maxBytes)
    {
        using var fs = new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read);
        if (fs.Length > maxBytes) throw new InvalidDataException($"{name} 有 {fs.Length} 字节，超过上限 {maxBytes} 字节");
        var bytes = new byte[fs.Length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Writes UTF-8 text without a byte-order mark, atomically.</summary>
    public void WriteAllTextAtomic(string name, string text) => WriteAllBytesAtomic(name, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Writes to a new temporary file beside the target, flushes it to disk, then renames it over the
    /// target, so that a crash or a full disk leaves either the old file or the new one, whole.
    /// </summary>
    public void WriteAllBytesAtomic(string name, byte[] bytes)
    {
        string target = PathOf(name);
        RequireWritable();
        string temp = $"{target}.{Guid.NewGuid():N}.tmp";
        try
        {
            WriteNewFile(temp, bytes);
            File.Move(temp, target, true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Keeps a copy of a file under the first free name of <c>name + suffix</c>, then
    /// <c>name + suffix + ".2"</c>, ".3", ...; a copy with the same bytes already kept is not kept
    /// twice. Returns the name of the copy.
    /// </summary>
    public string KeepCopy(string name, string suffix)
    {
        byte[] bytes = ReadAllBytes(name);
        RequireWritable();
        for (int n = 1; n <= MaxKeptCopies; n++)
        {
            string copy = n == 1 ? name + suffix : $"{name}{suffix}.{n}";
            string path = PathOf(copy);
            if (File.Exists(path) && !IsLink(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return copy;
            if (File.Exists(path) || System.IO.Directory.Exists(path) || IsLink(path)) continue;
            try
            {
                WriteNewFile(path, bytes);
                return copy;
            }
            catch (IOException) when (File.Exists(path) || System.IO.Directory.Exists(path) || IsLink(path))
            {
                // Taken between the test and the creation: the next name.
            }
        }
        throw new IOException($"{name}{suffix} 已有 {MaxKeptCopies} 份，不再另存");
    }

    private void RequireWritable()
    {
        if (ReadOnlyReason is not null) throw new IOException(ReadOnlyReason);
    }

    // CreateNew fails on any existing entry, a symbolic link included (even a dangling one), so the bytes land in a file of our own.
    private static void WriteNewFile(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(true);
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
