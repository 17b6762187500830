using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Interface;
using Outpost.Game.WorldMap;

namespace Outpost.Desktop.Automation.State;

/// <summary>
/// The map: the child indices of the opened fog pieces and areas, as the scene registry holds
/// them (repeats included, as the rules append them), and how many zombies are alive and active.
/// </summary>
internal sealed class WorldSection : IStateSection
{
    public string Name => "world";

    public object? Read(World world)
    {
        if (world.FindObjectOfType<AreaSpawnScr>(includeInactive: true) is null) return null;
        var registry = PreLoadScr.Of(world);
        return new
        {
            unlockFogs = registry?.unlockFogs.ToList() ?? [],
            unlockArea = registry?.unlockArea.ToList() ?? [],
            activeEnemies = world.FindAllWithTag("Enemy").Count(e => e.GetComponent<Properties>() is not { IsDead: true }),
        };
    }
}
