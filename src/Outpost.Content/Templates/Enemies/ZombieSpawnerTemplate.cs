using Outpost.Content.Templates.WorldMap;
using Outpost.Engine.Core;
using Outpost.Game.Combat;

namespace Outpost.Content.Templates.Enemies;

/// <summary>
/// Builds the row spawner template of one difficulty: its zombies sleep until the survivor comes
/// into sight, and harder areas hold a longer row. Its footprint (child 0) covers the whole row
/// and a body more, so the area filler keeps houses, trees and rocks out of the row.
/// </summary>
public static class ZombieSpawnerTemplate
{
    public const string NamePrefix = "ZombieSpawner";

    /// <summary>
    /// How many zombies a spawner of <paramref name="difficulty"/> creates: 2 at first, one more
    /// every fourth difficulty; beyond that the zombies themselves grow stronger, not the rows.
    /// </summary>
    public static int RowLength(int difficulty) => 2 + Math.Clamp(difficulty, 0, EnemyTemplates.HighestDifficulty) / 4;

    /// <summary>Room kept around the farthest zombie of the row: its body and a little more.</summary>
    public const float BodyRoom = 0.45f;

    public static GameObject Build(World world, int difficulty, GameObject zombie)
    {
        var spawner = world.CreateTemplate(NamePrefix + difficulty);
        int length = RowLength(difficulty);
        Footprint.Add(world, spawner, SpawnEnemyScr.RowReach(length) + BodyRoom);
        var row = spawner.AddComponent<SpawnEnemyScr>();
        row.Enemy = zombie;
        row.EnemyNum = length;
        row.AutoAttack = false;
        return spawner;
    }
}
