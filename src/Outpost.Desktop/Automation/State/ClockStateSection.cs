using Outpost.Engine.Core;
using Outpost.Game.Persistence;

namespace Outpost.Desktop.Automation.State;

/// <summary>The game clock: day (from 1) and hour (0 to 23) of the run.</summary>
internal sealed class ClockStateSection : IStateSection
{
    public string Name => "clock";

    public object? Read(World world) => GameInstanceClass.Of(world) is { } run ? new { day = run.gameDays, hour = run.gameHours } : null;
}
