using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation.State;

/// <summary>The global time scale (0 while a game panel holds time).</summary>
internal sealed class TimeScaleStateSection : IStateSection
{
    public string Name => "timeScale";

    public object? Read(World world) => world.Time.TimeScale;
}
