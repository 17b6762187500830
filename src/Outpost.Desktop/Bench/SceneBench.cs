using System.Diagnostics;
using System.Text.Json;
using Outpost.Content.Scenes;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Navigation;
using Outpost.Engine.Storage;

namespace Outpost.Desktop.Bench;

/// <summary>
/// The scene benchmark: GameScene built as the game builds it (in a throw-away data directory,
/// so no save of the player's is read or written), then <c>seconds</c> of simulated play in
/// which the survivor walks a square by joystick on the headless clock.
/// </summary>
internal static class SceneBench
{
    // The joystick turns a quarter every few seconds, so the walk covers the base and its edges.
    private static readonly Vector2[] Legs = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];
    private const float LegSeconds = 3f;

    public static string Run(float seconds, int seed)
    {
        using var dataDir = new ScratchDataDir();
        var options = LaunchOptions.Parse(["--headless", "--data-dir", dataDir.Path]);
        using var world = Program.CreateWorld(options, new PersistentStorage(dataDir.Path), seed);
        world.Log.EchoToStdErr = false;

        var load = Stopwatch.StartNew();
        world.SceneManager.LoadNow(SceneCatalog.Game);
        world.Step(HeadlessHost.FrameTime); // Start hooks: tables, generation, the walkable surface
        double loadMs = load.Elapsed.TotalMilliseconds;
        double navBakeMs = world.FindObjectOfType<NavMeshSurface>()?.lastBuildMs ?? 0;

        var timings = new StepTimings(HeadlessHost.FrameTime);
        int steps = (int)Math.Ceiling(seconds / HeadlessHost.FrameTime - 1e-3);
        int framesPerLeg = (int)(LegSeconds / HeadlessHost.FrameTime);
        for (int i = 0; i < steps; i++)
        {
            if (i % framesPerLeg == 0) Joysticks.Get(world, Joysticks.Main)?.Hold(Legs[i / framesPerLeg % Legs.Length]);
            timings.Time(() => world.Step(HeadlessHost.FrameTime));
        }
        return JsonSerializer.Serialize(new
        {
            loadMs = Math.Round(loadMs, 1),
            navBakeMs = Math.Round(navBakeMs, 1),
            stepMsMedian = timings.MedianMs,
            stepMsP99 = timings.P99Ms,
            realtimeFactor = timings.RealtimeFactor,
            peakMemoryMb = StepTimings.PeakMemoryMb(),
            errors = world.Log.ErrorCount,
        });
    }
}
