using Outpost.Desktop.Automation.Hosts;
using Outpost.Desktop.Automation.State;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation;

/// <summary>What a command works with: the world, the host that advances and shows frames, and the snapshot.</summary>
internal sealed class CommandContext(World world, IAutomationHost host, StateSnapshot state)
{
    public World World { get; } = world;

    public IAutomationHost Host { get; } = host;

    public StateSnapshot State { get; } = state;

    /// <summary>Set by the quit command; the session ends after answering.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs frames one by one, stopping early when the game itself asked to quit.</summary>
    public void AdvanceFrames(long count)
    {
        for (long i = 0; i < count && !World.QuitRequested; i++) Host.AdvanceFrame();
    }

    /// <summary>PATHs of the scenes as they are now (build after advancing frames, not before).</summary>
    public ScenePaths Paths() => new(World);
}
