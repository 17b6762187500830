using Outpost.Engine.Core;
using Outpost.Game.Persistence;

namespace Outpost.Desktop.Automation.State;

/// <summary>The run's counters: zombies killed and zombie workers hired.</summary>
internal sealed class StatsStateSection : IStateSection
{
    public string Name => "stats";

    public object? Read(World world) => GameInstanceClass.Of(world) is { } run ? new { kills = run.KillZombies, population = run.Population } : null;
}
