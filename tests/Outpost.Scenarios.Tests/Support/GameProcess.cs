using System.Diagnostics;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>
/// The built program run as a child process (<c>dotnet Outpost.Desktop.dll ARGS</c>), with its
/// own temporary data directory, talked to through its standard input and output.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>Only a guard against a hung child; the runs take a second or two.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;
    private readonly Task<string> _stderr;
    private readonly System.Text.StringBuilder _errorsSoFar = new();

    public GameProcess(params string[] args)
        : this(null, null, new Dictionary<string, string>(), args)
    {
    }

    /// <summary>The program with further environment variables set for it.</summary>
    public GameProcess(IReadOnlyDictionary<string, string> environment, params string[] args)
        : this(null, null, environment, args)
    {
    }

    /// <summary>The game over <paramref name="dataDir"/> (the caller removes it; null for a fresh one of its own), run from <paramref name="programDll"/> (a copy with other data files; null for this build).</summary>
    public static GameProcess Start(string? dataDir, string? programDll, params string[] args) =>
        new(dataDir, programDll, new Dictionary<string, string>(), args);

    private GameProcess(string? dataDir, string? programDll, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        _ownsDataDir = dataDir is null;
        _dataDir = dataDir ?? Directory.CreateTempSubdirectory("outpost-process-").FullName;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(programDll ?? ProgramDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_dataDir);
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        _stderr = Task.Run(ReadErrors);
    }

    public string DataDir => _dataDir;

    public int Id => _process.Id;

    private async Task<string> ReadErrors()
    {
        var buffer = new char[4096];
        int n;
        while ((n = await _process.StandardError.ReadAsync(buffer)) > 0)
        {
            lock (_errorsSoFar) _errorsSoFar.Append(buffer, 0, n);
        }
        lock (_errorsSoFar) return _errorsSoFar.ToString();
    }

    /// <summary>Waits until standard error holds <paramref name="text"/>; fails rather than hang.</summary>
    public void WaitForError(string text)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            lock (_errorsSoFar)
            {
                if (_errorsSoFar.ToString().Contains(text)) return;
            }
            if (_process.HasExited && _stderr.IsCompleted) break;
            Thread.Sleep(10);
        }
        lock (_errorsSoFar) throw new TimeoutException($"standard error never said \"{text}\":\n{_errorsSoFar}");
    }

    /// <summary>Sends a signal (SIGTERM, SIGKILL, ...) to the game as a desktop or a shell would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString()]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the end without closing standard input: the exit code and standard error.</summary>
    public (int ExitCode, string Errors) WaitForExit()
    {
        if (!_process.WaitForExit(Patience)) throw new TimeoutException("the game did not end");
        _process.WaitForExit();
        return (_process.ExitCode, _stderr.GetAwaiter().GetResult());
    }

    public void Send(string line)
    {
        _process.StandardInput.Write(line + "\n");
        _process.StandardInput.Flush();
    }

    /// <summary>The next line of standard output (null at its end); fails rather than hang when none comes.</summary>
    public string? ReadLine() => _process.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult();

    /// <summary>Closes standard input and waits for the end: the exit code, what was left on standard output, and standard error.</summary>
    public (int ExitCode, string Output, string Errors) Finish()
    {
        _process.StandardInput.Close();
        string output = _process.StandardOutput.ReadToEndAsync().WaitAsync(Patience).GetAwaiter().GetResult();
        if (!_process.WaitForExit(Patience)) throw new TimeoutException("the game did not end");
        return (_process.ExitCode, output, _stderr.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
        if (!_ownsDataDir) return;
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The program next to this test assembly (the test project references it, so every build
    /// copies it here with its runtime configuration), else the program's own build output.
    /// </summary>
    public static string ProgramDll()
    {
        string here = Path.Combine(AppContext.BaseDirectory, "Outpost.Desktop.dll");
        if (File.Exists(here) && File.Exists(Path.ChangeExtension(here, ".runtimeconfig.json"))) return here;

        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Outpost.slnx"))) dir = dir.Parent;
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        string built = Path.Combine(dir?.FullName ?? ".", "src", "Outpost.Desktop", "bin", configuration, "net10.0", "Outpost.Desktop.dll");
        return File.Exists(built) ? built : throw new FileNotFoundException($"the built program was found neither at {here} nor at {built}");
    }

    /// <summary>The dotnet host running the tests (set by the test runner), else the one on PATH.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
