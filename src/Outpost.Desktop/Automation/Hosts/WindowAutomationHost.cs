using Outpost.Desktop.Platform;
using Outpost.Engine.Core;
using Outpost.Engine.Hosting;
using Raylib_cs;

namespace Outpost.Desktop.Automation.Hosts;

/// <summary>
/// A window driven by commands: frames still advance on the fixed clock only when asked (so a
/// run is the same as headless), each one is drawn so that a screenshot shows the current state,
/// and while the next command has not arrived the window keeps redrawing the last state so it
/// stays responsive. Standard input is read on a thread of its own (<see cref="CommandLines"/>);
/// everything touching the world or raylib stays on the calling thread.
/// </summary>
internal sealed class WindowAutomationHost : IAutomationHost
{
    private static readonly TimeSpan FrameWait = TimeSpan.FromMilliseconds(16);

    private readonly DesktopHost _desktop;

    public WindowAutomationHost(DesktopHost desktop)
    {
        _desktop = desktop;
        // Stepped frames should run as fast as drawing allows, not at the 60 fps cap of play.
        Raylib.SetTargetFPS(0);
    }

    private World World => _desktop.World;

    public void AdvanceFrame()
    {
        _desktop.RunKeyActions();
        World.Step(HeadlessHost.FrameTime);
        _desktop.DrawFrame(null);
    }

    public string? ReadCommand(CommandLines input)
    {
        string? line;
        while (!input.TryTake(FrameWait, out line))
        {
            if (Raylib.WindowShouldClose() || World.QuitRequested) return null;
            _desktop.DrawFrame(null);
        }
        return line;
    }

    public string Screenshot(string file)
    {
        string full = Path.GetFullPath(file);
        _desktop.DrawFrame(full);
        return full;
    }
}
