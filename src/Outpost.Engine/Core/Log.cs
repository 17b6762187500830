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

    private void Write(string message, bool error)
    {
        string line = (error ? "[error] " : "[info] ") + message;
        lock (_gate)
        {
            if (error) ErrorCount++;
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines) _recent.Dequeue();
            if (EchoToStdErr) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
        LineWritten?.Invoke(line, error);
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
            _file?.Dispose();
            _file = null;
        }
    }
}
