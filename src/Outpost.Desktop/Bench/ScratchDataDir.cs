namespace Outpost.Desktop.Bench;

/// <summary>
/// A data directory of a benchmark's own, removed when the run ends: each run plays a new game,
/// never the save an earlier run (of any checkout) left behind.
/// </summary>
internal sealed class ScratchDataDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("outpost-bench-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
