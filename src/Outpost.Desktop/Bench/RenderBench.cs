using System.Diagnostics;
using System.Globalization;
using Outpost.Desktop.Platform;
using Outpost.Desktop.Rendering;
using Outpost.Engine.Storage;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Raylib_cs;

namespace Outpost.Desktop.Bench;

/// <summary>
/// The render benchmark: a scene stepped and drawn in the window for a number of real seconds;
/// with a count, that many zombies of every strength in turn come on after the first frame in a
/// ring round the survivor, in view, and chase it. The frame cap and vsync are lifted while it
/// runs, so the figures show what a frame costs rather than the cap. The first frames (uploads,
/// shader warm-up) are left out of the figures. Frames include the UI; the draw calls counted are
/// the world renderer's. With a screenshot file, the scene as it stands at the end is written to it.
/// Without --data-dir, each run plays a new game in a data directory of its own, removed after.
/// </summary>
internal static class RenderBench
{
    public const int WarmUpFrames = 30;

    // The ring the added zombies start on: near enough to the survivor to be in the camera's view.
    private const float RingInner = 4f, RingOuter = 12f;

    public static string Run(float seconds, int zombies, LaunchOptions options, string scene)
    {
        if (zombies < 0) throw new OptionsException("the zombie count cannot be negative");
        if (options.Headless) throw new OptionsException("the render benchmark draws in a window (drop --headless)");
        if (options.DataDir is { } given) return Measure(seconds, zombies, options, scene, given);
        // A shared directory would hand every run the save the last one left at its quit, with
        // the survivor's levels, speed and whatever was bought, so no two runs would draw the same game.
        using var dataDir = new ScratchDataDir();
        return Measure(seconds, zombies, options, scene, dataDir.Path);
    }

    private static string Measure(float seconds, int zombies, LaunchOptions options, string scene, string dataDir)
    {
        var storage = new PersistentStorage(dataDir);
        using var world = Program.CreateWorld(options, storage, options.Seed ?? 1);
        world.Log.EchoToStdErr = false;
        if (!world.SceneManager.HasScene(scene))
            throw new OptionsException($"no scene named \"{scene}\" (scenes: {string.Join(", ", world.SceneManager.SceneNames)})");

        DesktopHost.Open();
        try
        {
            Raylib.SetTargetFPS(0);
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            world.SceneManager.LoadNow(scene);
            using var renderer = new WorldRenderer();
            using var ui = UiRenderer.Create(world, options.Font);
            ui.WorldToScreen = renderer.WorldToScreen;
            ui.PixelsPerWorldUnit = renderer.PixelsPerWorldUnit;
            var host = new DesktopHost(world, [renderer, ui]);
            var frameMs = new List<double>();
            var drawCalls = new List<double>();
            var visible = new List<double>();
            var culled = new List<double>();
            var clock = Stopwatch.StartNew();
            var measured = new Stopwatch();
            long frames = 0;
            while (measured.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
            {
                if (frames == WarmUpFrames) measured.Start();
                long start = Stopwatch.GetTimestamp();
                world.Step(Raylib.GetFrameTime());
                host.DrawFrame(null);
                if (frames == 0 && zombies > 0) AddHorde(world, zombies);
                KeepAlive(world);
                if (frames++ >= WarmUpFrames)
                {
                    frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    drawCalls.Add(renderer.DrawCalls);
                    visible.Add(renderer.VisibleRenderers);
                    culled.Add(renderer.CulledRenderers);
                }
            }
            int count = Enemy.CountActive(world);
            if (options.Screenshot is { } shot) host.DrawFrame(shot);
            world.RunQuitHooks();
            double elapsed = measured.Elapsed.TotalSeconds;
            return string.Create(CultureInfo.InvariantCulture,
                $"{{\"bench\":\"render\",\"scene\":\"{scene}\",\"count\":{count},\"frames\":{frameMs.Count},\"fps\":{(elapsed > 0 ? frameMs.Count / elapsed : 0):0.0}," +
                $"\"drawCallsMedian\":{Percentile(drawCalls, 0.5):0},\"visibleMedian\":{Percentile(visible, 0.5):0},\"culledMedian\":{Percentile(culled, 0.5):0}," +
                $"\"frameMsMedian\":{Percentile(frameMs, 0.5):0.00},\"frameMsP99\":{Percentile(frameMs, 0.99):0.00}," +
                $"\"width\":{Raylib.GetScreenWidth()},\"height\":{Raylib.GetScreenHeight()},\"renderer\":\"{GlInfo.Renderer()}\"}}");
        }
        finally
        {
            DesktopHost.Close();
        }
    }

    /// <summary>The zombies round the survivor (round the scene's origin when it has none).</summary>
    private static void AddHorde(Engine.Core.World world, int zombies)
    {
        var centre = world.FindWithTag("Player")?.transform.position ?? Vector3.Zero;
        HordeSpawner.Spawn(world, zombies, centre, RingInner, RingOuter);
    }

    // More than a whole horde bites off in one frame.
    private const int BenchHitPoints = 1_000_000;

    /// <summary>
    /// Puts the survivor's hit points back each frame, quietly (a heal would raise a tip a frame),
    /// so that the horde chases and bites him to the end instead of standing round an end panel.
    /// His endurance goes up with them: the kills level him up, and a level-up sets his hit points
    /// to what his endurance gives in the middle of a step, where that step's bites would kill him.
    /// </summary>
    private static void KeepAlive(Engine.Core.World world)
    {
        if (world.FindWithTag("Player")?.GetComponent<Properties>() is not { IsDead: false } survivor) return;
        survivor.Endurance = BenchHitPoints;
        survivor.MaxHP = BenchHitPoints;
        survivor.CurHP = BenchHitPoints;
    }

    private static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[Math.Clamp((int)Math.Ceiling(q * values.Count) - 1, 0, values.Count - 1)];
    }
}
