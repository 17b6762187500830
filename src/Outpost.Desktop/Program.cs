using Outpost.Content.Scenes;
using Outpost.Desktop.Automation;
using Outpost.Desktop.Automation.Hosts;
using Outpost.Desktop.Bench;
using Outpost.Desktop.Platform;
using Outpost.Desktop.Rendering;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.Hosting;
using Outpost.Engine.Storage;
using Outpost.Game.Interface;

namespace Outpost.Desktop;

// The program owns the process: its standard streams (errors on the command line, the automation
// commands on standard input) and its exit code.
#pragma warning disable RS0030

internal static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (OptionsException ex)
        {
            Console.Error.WriteLine($"play: {ex.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        try
        {
            return Run(options);
        }
        catch (OptionsException ex)
        {
            Console.Error.WriteLine($"play: {ex.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"play: fatal error: {ex.Message}");
            Console.Error.WriteLine(ex);
            return 1;
        }
    }

    private static int Run(LaunchOptions options)
    {
        if (options.Bench is not null) return Benchmarks.Run(options);

        // Taken first, before the world, the log or the window exist, so nothing else ever reaches it.
        using var answers = options.Automation ? AnswerChannel.Claim() : null;
        var storage = new PersistentStorage(options.DataDir ?? PersistentStorage.DefaultDirectory());
        int seed = options.Seed ?? Environment.TickCount;
        using var world = CreateWorld(options, storage, seed);
        string first = options.Scene ?? SceneCatalog.SignIn;
        if (!world.SceneManager.HasScene(first))
            throw new OptionsException($"no scene named \"{first}\" (scenes: {string.Join(", ", world.SceneManager.SceneNames)})");

        if (options.Headless)
        {
            world.SceneManager.LoadNow(first);
            if (answers is not null) AutomationSession.Headless(world).Run(Console.In, answers);
            else new HeadlessHost(world).Run(options.Frames);
            return 0;
        }

        DesktopHost.Open();
        var audio = new MixingAudio(RaylibAudio.Create(world.Log));
        world.SetService<IAudioBackend>(audio);
        using var settings = new SettingsApplier(GameSettings.Of(world), audio);
        try
        {
            world.SceneManager.LoadNow(first);
            using var renderer = new WorldRenderer();
            using var ui = UiRenderer.Create(world, options.Font);
            ui.WorldToScreen = renderer.WorldToScreen;
            ui.PixelsPerWorldUnit = renderer.PixelsPerWorldUnit;
            var desktop = new DesktopHost(world, [renderer, ui]);
            if (answers is not null) new AutomationSession(world, new WindowAutomationHost(desktop)).Run(Console.In, answers);
            else desktop.Run(options.Frames, options.Screenshot);
        }
        finally
        {
            audio.Dispose();
            DesktopHost.Close();
        }
        return 0;
    }

    /// <summary>A world with the game's scenes, storage and log, as every host and tool starts it.</summary>
    public static World CreateWorld(LaunchOptions options, PersistentStorage storage, int seed)
    {
        var log = new Log();
        log.OpenFile(options.LogFile ?? Path.Combine(storage.Directory, "outpost.log"));
        var world = new World(seed, log);
        world.SetService(storage);
        world.SetService(GameSettings.Load(storage, log));
        log.Info($"seed {seed}");
        SceneCatalog.RegisterAll(world);
        return world;
    }
}
