using System.Text.Json;
using Outpost.Content.Scenes;
using Outpost.Engine.Hosting;
using Outpost.Engine.Storage;
using Outpost.Game.Services.Settings;

namespace Outpost.Desktop.Bench;

/// <summary>
/// The soak benchmark: GameScene played by a seeded random player for <c>seconds</c> of
/// simulated time (a day by default) in a throw-away data directory. It counts errors in the
/// log, broken invariants, saves, loads, restarts and every kind of action the player took.
/// </summary>
internal static class SoakBench
{
    private const int LoggedViolations = 20;
    private const int LoggedErrors = 10;
    private const string VideoSeconds = "1";

    public static string Run(float seconds, int seed)
    {
        using var dataDir = new ScratchDataDir();
        // The stand-in's rewarded video is kept short, so that a day's play watches many to the end.
        File.WriteAllText(Path.Combine(dataDir.Path, ServiceSettings.FileName), $"{{\"{ServiceSetting.StandInVideoSeconds.Key}\": \"{VideoSeconds}\"}}");
        var options = LaunchOptions.Parse(["--headless", "--data-dir", dataDir.Path]);
        using var world = Program.CreateWorld(options, new PersistentStorage(dataDir.Path), seed);
        world.Log.EchoToStdErr = false;
        world.SetService<TimeProvider>(new SoakClock(world.Time));
        // The first errors say most about what went wrong; the last lines of a day-long log rarely hold them.
        var firstErrors = new List<string>();
        var firstViolations = new List<string>();
        world.Log.LineWritten += (line, error) => { if (error && firstErrors.Count < LoggedErrors) firstErrors.Add(line); };
        world.SceneManager.LoadNow(SceneCatalog.Game);

        var player = new SoakPlayer(world, seed);
        var timings = new StepTimings(HeadlessHost.FrameTime);
        long frames = (long)Math.Ceiling(seconds / HeadlessHost.FrameTime - 1e-3);
        var invariants = new SoakInvariants();
        int violations = 0;
        for (long i = 0; i < frames; i++)
        {
            player.BeforeFrame();
            timings.Time(() => world.Step(HeadlessHost.FrameTime));
            foreach (var broken in invariants.Broken(world))
            {
                // Logged as info: they are counted apart from the game's own errors.
                if (violations++ >= LoggedViolations) continue;
                string seen = $"soak: frame {world.Time.FrameCount}: {broken}";
                world.Log.Info(seen);
                firstViolations.Add(seen);
            }
        }
        int errors = world.Log.ErrorCount;
#pragma warning disable RS0030 // the person running the soak sees why it failed beside the result line
        if (errors > 0) Console.Error.WriteLine("soak: first errors:\n" + string.Join('\n', firstErrors));
        if (violations > 0) Console.Error.WriteLine("soak: first broken invariants:\n" + string.Join('\n', firstViolations));
#pragma warning restore RS0030
        var line = new Dictionary<string, object>
        {
            ["seconds"] = Math.Round(frames * HeadlessHost.FrameTime, 1),
            ["errors"] = errors,
            ["invariantViolations"] = violations,
            ["saves"] = player.Saves,
            ["loads"] = player.Loads,
            ["restarts"] = player.Restarts,
            ["realtimeFactor"] = timings.RealtimeFactor,
            ["peakMemoryMb"] = StepTimings.PeakMemoryMb(),
        };
        // What the player did, kind by kind, after the fixed fields.
        foreach (var (action, count) in player.Actions) line[action] = count;
        return JsonSerializer.Serialize(line);
    }
}
