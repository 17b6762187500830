using System.Diagnostics;
using System.Text.Json;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Bench;

/// <summary>
/// The horde benchmark: <c>count</c> zombies chase the main character around a flat arena for
/// <c>seconds</c> of simulated time on the headless clock (1/60 s per world step). Reports the
/// step times, how many simulated seconds pass per wall second and the peak memory, as one JSON line.
/// </summary>
public static class HordeBench
{
    private const float StepSeconds = 1f / 60f;

    public static string Run(int count, float seconds, int seed)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), "the zombie count cannot be negative");
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), "the simulated time must be positive");

        using var world = new World(seed);
        world.Log.EchoToStdErr = false;
        HordeArena.Build(world, count);

        int steps = (int)MathF.Ceiling(seconds / StepSeconds - 1e-3f);
        var stepMs = new double[steps];
        var clock = new Stopwatch();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            clock.Restart();
            world.Step(StepSeconds);
            stepMs[i] = clock.Elapsed.TotalMilliseconds;
        }
        double wallSeconds = total.Elapsed.TotalSeconds;
        if (world.Log.ErrorCount > 0)
            throw new InvalidOperationException($"the horde run logged {world.Log.ErrorCount} errors; last lines: {string.Join(" | ", world.Log.Recent(3))}");

        Array.Sort(stepMs);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var result = new
        {
            count,
            steps,
            stepMsMedian = Math.Round(Percentile(stepMs, 0.5), 3),
            stepMsP99 = Math.Round(Percentile(stepMs, 0.99), 3),
            realtimeFactor = Math.Round(steps * StepSeconds / wallSeconds, 2),
            peakMemoryMb = Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
        };
        return JsonSerializer.Serialize(result);
    }

    // Nearest-rank percentile of sorted values.
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
