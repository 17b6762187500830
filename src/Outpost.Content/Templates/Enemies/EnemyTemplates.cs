using Outpost.Engine.Core;

namespace Outpost.Content.Templates.Enemies;

/// <summary>
/// The zombie and spawner templates of a world, one per difficulty, built on first use and kept
/// for the world's life (templates outlive scene changes). Code that places enemies, such as the
/// area generator, takes them from here: <c>EnemyTemplates.For(world).Spawner(difficulty)</c>.
/// </summary>
public sealed class EnemyTemplates
{
    /// <summary>Difficulties run from 0 to this one; any other asks for the nearest of them.</summary>
    public const int HighestDifficulty = 10;

    private readonly World _world;
    private readonly GameObject?[] _zombies = new GameObject?[HighestDifficulty + 1];
    private readonly GameObject?[] _spawners = new GameObject?[HighestDifficulty + 1];

    private EnemyTemplates(World world) => _world = world;

    /// <summary>The templates of <paramref name="world"/>.</summary>
    public static EnemyTemplates For(World world)
    {
        if (world.GetService<EnemyTemplates>() is { } existing) return existing;
        var templates = new EnemyTemplates(world);
        world.SetService(templates);
        return templates;
    }

    /// <summary>The zombie of a difficulty.</summary>
    public GameObject Zombie(int difficulty)
    {
        int d = Clamp(difficulty);
        return _zombies[d] ??= ZombieTemplate.Build(_world, d);
    }

    /// <summary>The row spawner of a difficulty, with that difficulty's zombie.</summary>
    public GameObject Spawner(int difficulty)
    {
        int d = Clamp(difficulty);
        return _spawners[d] ??= ZombieSpawnerTemplate.Build(_world, d, Zombie(d));
    }

    /// <summary>Every spawner, indexed by difficulty: the list the area generator draws from.</summary>
    public List<GameObject> Spawners() => Enumerable.Range(0, HighestDifficulty + 1).Select(Spawner).ToList();

    private static int Clamp(int difficulty) => Math.Clamp(difficulty, 0, HighestDifficulty);
}
