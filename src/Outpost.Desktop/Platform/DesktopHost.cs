using Outpost.Desktop.Rendering;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Game.Interface;
using Raylib_cs;

namespace Outpost.Desktop.Platform;

/// <summary>
/// Runs a world in a Raylib window: real frame times, vsync with a 60 fps cap, keyboard, mouse and
/// gamepad through the one key table (F11 for fullscreen, kept in the settings), focus loss as the
/// application's pause hook, closing the window as the application's quit (its hooks save the
/// game), and the drawers in order each frame.
/// </summary>
internal sealed class DesktopHost(World world, IReadOnlyList<IFrameDrawer> drawers)
{
    public const string Title = "末日前哨";

    private readonly RaylibInput _input = new();
    private readonly GamepadInput _gamepad = new(new RaylibGamepad(0));
    // Through the settings, so the window mode is kept for the next start.
    private readonly KeyActions _keys = new(() => GameSettings.Of(world).SetFullscreen(!Raylib.IsWindowFullscreen()));

    // With a software rasterizer, a frame is filled on the driver's own threads after its last
    // draw, and showing it waits for them. Such a frame is handed over and shown only when the next
    // one begins (or the window closes), so the next step runs while it is filled, as a graphics
    // card's driver queues frames by itself. The window is one per process, hence static.
    private static bool ShowLater;
    private static bool FramePending;

    public World World { get; } = world;

    /// <summary>Opens the window; the caller closes it with <see cref="Close"/>.</summary>
    public static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opened hidden first to learn what draws it: a software rasterizer pays for every sample
        // of 4x antialiasing (about a third of its frame), a graphics card almost nothing. raylib
        // can add the antialiasing flag for a new window but never take it back, hence this order.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, Title);
        ShowLater = GlInfo.IsSoftware(GlInfo.Renderer());
        if (!ShowLater)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(1280, 720, Title);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Below this the HUD has no room; it also keeps a drag from collapsing the window to nothing.
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
    }

    public static void Close()
    {
        ShowPendingFrame();
        Raylib.CloseWindow();
    }

    /// <summary>Runs frames until the window closes, the world quits or <paramref name="maxFrames"/> ran.</summary>
    public void Run(long? maxFrames, string? screenshot)
    {
        for (long frame = 0; maxFrames is null || frame < maxFrames; frame++)
        {
            if (Raylib.WindowShouldClose()) break;
            World.SetApplicationPaused(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
            _input.Poll(InputState.Of(World));
            _gamepad.Poll(World);
            RunKeyActions();
            World.Step(Raylib.GetFrameTime());
            bool last = World.QuitRequested || (maxFrames is not null && frame == maxFrames - 1);
            DrawFrame(last ? screenshot : null);
            if (World.QuitRequested) break;
        }
        World.RunQuitHooks();
    }

    /// <summary>The actions of the keys pressed this frame (the automation protocol's among them), before the world steps.</summary>
    public void RunKeyActions() => _keys.Run(World);

    /// <summary>
    /// Draws the current state once; with a file name also writes it as a PNG. The window shows it
    /// at once, or with a software rasterizer when the next frame begins.
    /// </summary>
    public void DrawFrame(string? screenshot)
    {
        ShowPendingFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var d in drawers) d.Draw(World);
        if (screenshot is not null) SaveScreenshot(screenshot);
        if (ShowLater)
        {
            RasterPacer.HandOverAll();
            FramePending = true;
        }
        else Raylib.EndDrawing();
    }

    /// <summary>Shows the frame drawn last if it is still waiting: its swap also polls the window's input and keeps the frame rate.</summary>
    private static void ShowPendingFrame()
    {
        if (!FramePending) return;
        FramePending = false;
        Raylib.EndDrawing();
    }

    /// <summary>Reads the frame being drawn and writes it as a PNG (the folder is created when missing).</summary>
    public static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write the screenshot {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Between the window and the whole screen of its monitor.</summary>
    public static void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(1280, 720);
        }
        else
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }
}
