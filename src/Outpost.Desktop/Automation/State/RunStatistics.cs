using Outpost.Engine.Core;
using Outpost.Game.Persistence;

namespace Outpost.Desktop.Automation.State;

/// <summary>The run statistics of a world, or null before the game made them.</summary>
public static class RunStatistics
{
    /// <summary>
    /// The game's single instance, but only when it belongs to this world: the instance is held
    /// process-wide, and a snapshot must not report another world's (an earlier session's) counters.
    /// </summary>
    public static GameInstanceClass? Of(World world) =>
        GameInstanceClass.myGameInstance is { } run && run && run.World == world ? run : null;
}
