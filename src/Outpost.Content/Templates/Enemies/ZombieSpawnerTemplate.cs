using Outpost.Engine.Core;
using Outpost.Game.Combat;

namespace Outpost.Content.Templates.Enemies;

/// <summary>
/// Builds the row spawner template of one difficulty: its zombies sleep until the survivor comes
/// into sight, and harder areas hold a longer row.
/// </summary>
public static class ZombieSpawnerTemplate
{
    public const string NamePrefix = "ZombieSpawner";

    /// <summary>How many zombies a spawner of <paramref name="difficulty"/> creates: 2 at first, one more every third difficulty.</summary>
    public static int RowLength(int difficulty) => 2 + Math.Clamp(difficulty, 0, EnemyTemplates.HighestDifficulty) / 3;

    public static GameObject Build(World world, int difficulty, GameObject zombie)
    {
        var spawner = world.CreateTemplate(NamePrefix + difficulty);
        var row = spawner.AddComponent<SpawnEnemyScr>();
        row.Enemy = zombie;
        row.EnemyNum = RowLength(difficulty);
        row.AutoAttack = false;
        return spawner;
    }
}
