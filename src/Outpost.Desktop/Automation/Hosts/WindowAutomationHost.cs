using Outpost.Desktop.Platform;
using Outpost.Engine.Core;
using Outpost.Engine.Hosting;
using Raylib_cs;

namespace Outpost.Desktop.Automation.Hosts;

/// <summary>
/// A window driven by commands: frames still advance on the fixed clock only when asked (so a
/// run is the same as headless), each one is drawn so that a screenshot shows the current state,
/// and while the next command has not arrived the window keeps redrawing the last state so it
/// stays responsive. Reading standard input happens on a background thread for that reason;
/// everything touching the world or raylib stays on the calling thread.
/// </summary>
internal sealed class WindowAutomationHost : IAutomationHost
{
    private readonly DesktopHost _desktop;
    private Task<string?>? _pendingLine;

    public WindowAutomationHost(DesktopHost desktop)
    {
        _desktop = desktop;
        // Stepped frames should run as fast as drawing allows, not at the 60 fps cap of play.
        Raylib.SetTargetFPS(0);
    }

    private World World => _desktop.World;

    public void AdvanceFrame()
    {
        World.Step(HeadlessHost.FrameTime);
        _desktop.DrawFrame(null);
    }

    public string? ReadCommand(TextReader input)
    {
        _pendingLine ??= Task.Factory.StartNew(input.ReadLine, TaskCreationOptions.LongRunning);
        while (!_pendingLine.Wait(TimeSpan.FromMilliseconds(16)))
        {
            if (Raylib.WindowShouldClose()) return null;
            _desktop.DrawFrame(null);
        }
        string? line = _pendingLine.Result;
        _pendingLine = null;
        return line;
    }

    public string Screenshot(string file)
    {
        string full = Path.GetFullPath(file);
        _desktop.DrawFrame(full);
        return full;
    }
}
