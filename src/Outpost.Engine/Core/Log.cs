namespace Outpost.Engine.Core;

/// <summary>
/// The debug log: info and error lines to standard error and to a log file, with the most recent
/// lines kept for tools that read them back (the automation protocol, the soak benchmark).
/// </summary>
public sealed class Log : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<string> _recent = new();
    private readonly Lock _gate = new();
    private StreamWriter? _file;

    /// <summary>Whether lines also go to standard error (on by default).</summary>
    public bool EchoToStdErr { get; set; } = true;

    /// <summary>How many error lines were written since start.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Raised for every line written, after it is stored.</summary>
    public event Action<string, bool>? LineWritten;

    /// <summary>Opens (appending) the log file; its folder is created when missing.</summary>
    /// <summary>Throws (an IOException or UnauthorizedAccessException) when the file cannot be opened.</summary>
    public void OpenFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        lock (_gate)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
    }

    public void Info(string message) => Write(message, false);

    public void Error(string message) => Write(message, true);

    /// <summary>An error with its exception written whole: type, message, stack and every inner exception.</summary>
    public void Error(string message, Exception exception) => Write($"{message}: {exception}", true);

    private void Write(string message, bool error)
    {
        string line = (error ? "[error] " : "[info] ") + message;
        lock (_gate)
        {
            if (error) ErrorCount++;
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines) _recent.Dequeue();
            if (EchoToStdErr) WriteToStdErr(line);
            WriteToFile(line);
        }
        LineWritten?.Invoke(line, error);
    }

    // A log that cannot be written (a full disk, a closed pipe) must never end the game: the file is
    // given up with one line saying so, and standard error keeps the log on its own.
    private void WriteToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var broken = _file;
            _file = null;
            try { broken.Dispose(); }
            catch (Exception again) when (again is IOException or ObjectDisposedException) { }
            WriteToStdErr($"[error] 日志文件无法写入，之后只写到标准错误：{ex.Message}");
        }
    }

    private static void WriteToStdErr(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // Nobody reads standard error any more; the file and the kept lines still have the line.
        }
    }

    /// <summary>The last <paramref name="count"/> lines, oldest first.</summary>
    public IReadOnlyList<string> Recent(int count)
    {
        lock (_gate)
        {
            return _recent.Skip(Math.Max(0, _recent.Count - count)).ToList();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _file?.Dispose(); }
            catch (IOException) { }
            _file = null;
        }
    }
}
