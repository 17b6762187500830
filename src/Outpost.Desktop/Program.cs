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
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Tables;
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
            return BadOptions(ex);
        }

        try
        {
            return Run(options);
        }
        catch (OptionsException ex)
        {
            return BadOptions(ex);
        }
        catch (Exception ex) when (IsDataError(ex))
        {
            Console.Error.WriteLine($"play: 游戏数据有误，无法开始：{ex.Message}");
            return 1;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"play: fatal error: {ex.Message}");
            Console.Error.WriteLine(ex);
            return 1;
        }
    }

    private static int BadOptions(OptionsException ex)
    {
        Console.Error.WriteLine($"play: {ex.Message}");
        Console.Error.WriteLine(LaunchOptions.Usage);
        return 2;
    }

    /// <summary>A table or data file with an error in it (named by file, line and column), or one that is missing.</summary>
    public static bool IsDataError(Exception ex) => ex is InvalidDataException or FileNotFoundException;

    private static int Run(LaunchOptions options)
    {
        // Taken first, before the world, the log or the window exist: native libraries print their
        // warnings on standard output, which carries only what the program means to print.
        using var stdout = AnswerChannel.Claim(managedOutputToo: !options.Automation);
        if (options.Bench is not null) return Benchmarks.Run(options);

        if (CheckGameData() is { } dataError)
        {
            Console.Error.WriteLine($"play: 游戏数据有误，无法开始：{dataError.Message}");
            if (!options.Headless) DataErrorScreen.Show(options, dataError.Message);
            return 1;
        }

        string dataDir = options.DataDir ?? PersistentStorage.DefaultDirectory();
        var storage = PersistentStorage.Open(dataDir, out string? storageProblem);
        int seed = options.Seed ?? Environment.TickCount;
        using var world = CreateWorld(options, storage, seed);
        if (storageProblem is not null) world.Log.Error(StorageWarning(storageProblem));
        using var signals = QuitSignals.Install(world);
        string first = options.Scene ?? SceneCatalog.SignIn;
        if (!world.SceneManager.HasScene(first))
            throw new OptionsException($"no scene named \"{first}\" (scenes: {string.Join(", ", world.SceneManager.SceneNames)})");
        var answers = options.Automation ? stdout : null;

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
            if (storageProblem is not null) ScreenNotice.ShowWarning(world, StorageWarning(storageProblem));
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

    /// <summary>
    /// Reads every table and data file as the game will: an error in one is found here, before
    /// any scene could run on it. Returns the error, or null when the data is sound.
    /// </summary>
    public static Exception? CheckGameData()
    {
        try
        {
            CSVReaderScr.Check(ContentFiles.ReadTable);
            DataAssets.LoadAll();
            return null;
        }
        catch (Exception ex) when (IsDataError(ex))
        {
            return ex;
        }
    }

    private static string StorageWarning(string problem) => $"{problem}。本次游戏不会保存进度。";

    /// <summary>
    /// A world with the game's scenes, storage and log, as every host and tool starts it. Without
    /// <paramref name="storage"/> (a data directory that could not be made) the game runs without
    /// saving; in a directory that cannot be written no log file is opened, and a log file that
    /// cannot be opened is said on standard error and the game runs on without it.
    /// </summary>
    public static World CreateWorld(LaunchOptions options, PersistentStorage? storage, int seed)
    {
        var log = new Log();
        string? logFile = options.LogFile ?? (storage is { ReadOnlyReason: null } ? Path.Combine(storage.Directory, "outpost.log") : null);
        string? logProblem = null;
        if (logFile is not null)
        {
            try
            {
                log.OpenFile(logFile);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                logProblem = $"日志文件 {logFile} 无法打开，日志只写到标准错误：{ex.Message}";
            }
        }
        var world = new World(seed, log);
        if (storage is not null)
        {
            world.SetService(storage);
            // Without a data directory the settings are the defaults, kept nowhere (GameSettings.Of).
            world.SetService(GameSettings.Load(storage, log));
        }
        if (logProblem is not null) log.Error(logProblem);
        log.Info($"seed {seed}");
        SceneCatalog.RegisterAll(world);
        return world;
    }
}
