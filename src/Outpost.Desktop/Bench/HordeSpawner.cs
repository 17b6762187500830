using Outpost.Content.Templates.Enemies;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Game.Combat;

namespace Outpost.Desktop.Bench;

/// <summary>
/// Puts a crowd of the game's own zombies, every strength in turn, awake as a spawner makes them,
/// on walkable ground in a ring round a point (never inside or on top of an obstacle): the
/// horde of the horde and render benchmarks.
/// </summary>
internal static class HordeSpawner
{
    // How far above or below the ring's centre a ground point may lie (not on a roof).
    private const float GroundTolerance = 0.05f;

    public static GameObject Spawn(World world, int count, Vector3 centre, float minDistance, float maxDistance)
    {
        var templates = EnemyTemplates.For(world);
        var horde = new GameObject(world, "Horde");
        var navigation = world.GetSystem<NavigationSystem>();
        for (int i = 0; i < count; i++)
        {
            var at = GroundPoint(navigation, world.Random, centre, minDistance, maxDistance);
            var zombie = EnemySpawnSteps.Create(templates.Zombie(i % (EnemyTemplates.HighestDifficulty + 1)), horde.transform, autoAttack: true);
            zombie.transform.position = at;
        }
        return horde;
    }

    private static Vector3 GroundPoint(NavigationSystem navigation, GameRandom rng, Vector3 centre, float minDistance, float maxDistance)
    {
        while (true)
        {
            float angle = rng.Range(0f, MathF.Tau), distance = rng.Range(minDistance, maxDistance);
            var at = centre + new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            if (navigation.SamplePosition(at, 6f, out var hit) && MathF.Abs(hit.Y - centre.Y) < GroundTolerance) return hit;
        }
    }
}
