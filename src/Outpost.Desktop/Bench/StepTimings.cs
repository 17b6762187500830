using System.Diagnostics;

namespace Outpost.Desktop.Bench;

/// <summary>
/// Wall-clock durations of the simulated steps of a benchmark run, and the figures every
/// benchmark reports from them: median and 99th-percentile step, simulated seconds per wall
/// second, and the process's peak memory.
/// </summary>
internal sealed class StepTimings(float stepSeconds)
{
    private readonly List<double> _stepMs = [];
    private readonly Stopwatch _wall = new();
    private readonly Stopwatch _step = new();

    public int Steps => _stepMs.Count;

    /// <summary>Runs and times one step.</summary>
    public void Time(Action step)
    {
        _wall.Start();
        _step.Restart();
        step();
        _stepMs.Add(_step.Elapsed.TotalMilliseconds);
        _wall.Stop();
    }

    public double MedianMs => Math.Round(Percentile(0.5), 3);

    public double P99Ms => Math.Round(Percentile(0.99), 3);

    /// <summary>Simulated seconds per wall second over the timed steps.</summary>
    public double RealtimeFactor => _wall.Elapsed.TotalSeconds <= 0 ? 0 : Math.Round(Steps * stepSeconds / _wall.Elapsed.TotalSeconds, 2);

    public static double PeakMemoryMb()
    {
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
    }

    // Nearest-rank percentile.
    private double Percentile(double p)
    {
        if (_stepMs.Count == 0) return 0;
        var sorted = _stepMs.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
