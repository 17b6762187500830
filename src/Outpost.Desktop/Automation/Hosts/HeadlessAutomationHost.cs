using Outpost.Engine.Core;
using Outpost.Engine.Hosting;

namespace Outpost.Desktop.Automation.Hosts;

/// <summary>No window: a frame is one step of the fixed clock, and there is nothing to take a picture of.</summary>
internal sealed class HeadlessAutomationHost(World world) : IAutomationHost
{
    public void AdvanceFrame() => world.Step(HeadlessHost.FrameTime);

    public string? ReadCommand(TextReader input) => input.ReadLine();

    public string Screenshot(string file) =>
        throw new CommandException("screenshot needs a window; this run is --headless");
}
