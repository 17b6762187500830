using System.Text.Json;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Bench;

/// <summary>
/// The horde benchmark: <c>count</c> zombies chase the main character around a flat arena for
/// <c>seconds</c> of simulated time on the headless clock (1/60 s per world step). Reports the
/// step times, how many simulated seconds pass per wall second and the peak memory, as one JSON line.
/// </summary>
internal static class HordeBench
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
        var timings = new StepTimings(StepSeconds);
        for (int i = 0; i < steps; i++) timings.Time(() => world.Step(StepSeconds));
        if (world.Log.ErrorCount > 0)
            throw new InvalidOperationException($"the horde run logged {world.Log.ErrorCount} errors; last lines: {string.Join(" | ", world.Log.Recent(3))}");

        var result = new
        {
            count,
            steps,
            stepMsMedian = timings.MedianMs,
            stepMsP99 = timings.P99Ms,
            realtimeFactor = timings.RealtimeFactor,
            peakMemoryMb = StepTimings.PeakMemoryMb(),
        };
        return JsonSerializer.Serialize(result);
    }
}
