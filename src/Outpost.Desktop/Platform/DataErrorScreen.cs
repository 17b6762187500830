using Outpost.Desktop.Rendering;
using Outpost.Engine.Core;
using Outpost.Engine.Hosting;
using Raylib_cs;

namespace Outpost.Desktop.Platform;

/// <summary>
/// What a player who started the game from a desktop sees when its data has an error: a window
/// with the error (file, line, column and reason) until Esc or closing the window; no scene of the
/// game runs. The program then exits 1, as it does headless with the message on standard error.
/// </summary>
internal static class DataErrorScreen
{
    public const string Title = "游戏数据有误，无法开始";

    public static void Show(LaunchOptions options, string message)
    {
        using var world = new World(0, new Log { EchoToStdErr = false });
        ScreenNotice.ShowError(world, Title, message + "\n\n请修复或重新安装游戏数据后再启动。按 Esc 或关闭窗口退出。");
        DesktopHost.Open();
        try
        {
            using var ui = UiRenderer.Create(world, options.Font);
            var desktop = new DesktopHost(world, [ui]);
            for (long frame = 0; options.Frames is null || frame < options.Frames; frame++)
            {
                if (Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape)) break;
                world.Step(HeadlessHost.FrameTime);
                bool last = options.Frames is not null && frame == options.Frames - 1;
                desktop.DrawFrame(last ? options.Screenshot : null);
            }
        }
        finally
        {
            DesktopHost.Close();
        }
    }
}
