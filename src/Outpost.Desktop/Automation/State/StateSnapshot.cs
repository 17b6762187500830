using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation.State;

/// <summary>
/// The state snapshot: every registered section in order. A section that fails is written as
/// null with its reason in the writer's errors, so one broken subsystem does not hide the others.
/// </summary>
internal sealed class StateSnapshot(IReadOnlyList<IStateSection> sections)
{
    /// <summary>The sections of the game's snapshot. A subsystem that joins the snapshot adds its section here.</summary>
    public static StateSnapshot Default() => new(
    [
        new SceneStateSection(),
        new FrameStateSection(),
        new TimeScaleStateSection(),
        new PlayerSection(),
        new PackStateSection(),
        new StockStateSection(),
        new ClockStateSection(),
        new StatsStateSection(),
        new WorldSection(),
        new UiSection(),
    ]);

    public IReadOnlyList<IStateSection> Sections { get; } = sections;

    public JsonObject Read(World world, ValueWriter writer)
    {
        var state = new JsonObject();
        foreach (var section in Sections)
        {
            object? value;
            try
            {
                value = section.Read(world);
            }
            catch (Exception ex)
            {
                writer.Errors[section.Name] = $"{ex.GetType().Name}: {ex.Message}";
                state[section.Name] = null;
                continue;
            }
            if (value is not null) state[section.Name] = writer.Write(value, section.Name);
        }
        return state;
    }
}
