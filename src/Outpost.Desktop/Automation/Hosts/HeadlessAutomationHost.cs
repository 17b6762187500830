using Outpost.Desktop.Platform;
using Outpost.Engine.Core;
using Outpost.Engine.Hosting;

namespace Outpost.Desktop.Automation.Hosts;

/// <summary>No window: a frame is one step of the fixed clock, and there is nothing to take a picture of.</summary>
internal sealed class HeadlessAutomationHost(World world) : IAutomationHost
{
    private static readonly TimeSpan Patience = TimeSpan.FromMilliseconds(50);

    // No window to make fullscreen; the keys' game actions are the same as with one.
    private readonly KeyActions _keys = new(null);

    public void AdvanceFrame()
    {
        _keys.Run(world);
        world.Step(HeadlessHost.FrameTime);
    }

    public string? ReadCommand(CommandLines input)
    {
        // A quit asked from outside (a signal) ends the wait as the end of the input does.
        while (!world.QuitRequested)
        {
            if (input.TryTake(Patience, out var line)) return line;
        }
        return null;
    }

    public string Screenshot(string file) =>
        throw new CommandException("screenshot needs a window; this run is --headless");
}
