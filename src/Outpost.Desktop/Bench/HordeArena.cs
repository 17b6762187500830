using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;

namespace Outpost.Desktop.Bench;

/// <summary>
/// The scene of the horde benchmark: a flat 60 x 60 ground with four houses, trees and rocks,
/// the baked walkable surface, the main character on its loop, and the zombies scattered around
/// it, each with a solid body, a sight volume and an agent.
/// </summary>
internal static class HordeArena
{
    private const float Half = 30f;

    public static void Build(World world, int zombies)
    {
        int enemyLayer = Layer("Enemy"), playerLayer = Layer("Player"), sightLayer = Layer("EnemySight");
        // A sight volume only wakes on the survivor. On a layer of its own that meets nothing else it
        // costs the physics almost nothing, and the attack queries on "Enemy" never find it.
        var physics = world.GetSystem<PhysicsSystem>();
        for (int l = 0; l < Layers.Count; l++)
            if (l != playerLayer) physics.IgnoreLayerCollision(sightLayer, l);

        Solid<BoxCollider>(world, "Ground", new Vector3(0, -0.5f, 0), b => b.size = new Vector3(2 * Half, 1, 2 * Half));
        foreach (var (x, z) in new[] { (-12f, -12f), (12f, -12f), (-12f, 12f), (12f, 12f) })
            Solid<BoxCollider>(world, "House", new Vector3(x, 1.5f, z), b => b.size = new Vector3(6, 3, 5));
        foreach (var (x, z) in new[] { (0f, -6f), (-6f, 0f), (6f, 2f), (0f, 7f), (-20f, 2f), (20f, -3f) })
            Solid<CapsuleCollider>(world, "Tree", new Vector3(x, 2, z), c => (c.radius, c.height) = (0.35f, 4f));
        foreach (var (x, z) in new[] { (3f, -15f), (-16f, -4f), (17f, 8f), (-3f, 18f) })
            Solid<SphereCollider>(world, "Rock", new Vector3(x, 0.3f, z), s => s.radius = 0.9f);

        var surface = new GameObject(world, "NavMesh Surface").AddComponent<NavMeshSurface>();
        // Characters are not ground: keep the survivor and the zombies out of the bake.
        surface.layerMask = ~((1 << enemyLayer) | (1 << playerLayer));
        surface.BuildNavMesh();

        var survivor = MainCharacter(world, playerLayer);
        var navigation = world.GetSystem<NavigationSystem>();
        var rng = world.Random;
        for (int i = 0; i < zombies; i++)
            Zombie(world, SpawnPoint(navigation, rng), survivor, enemyLayer, sightLayer, rng.Range(0f, HordeChaser.Period));
    }

    // A point on open ground 10 units or more from the centre, never inside a house or on a roof.
    private static Vector3 SpawnPoint(NavigationSystem navigation, GameRandom rng)
    {
        while (true)
        {
            float angle = rng.Range(0f, MathF.Tau), distance = rng.Range(10f, Half - 2);
            var at = new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            if (navigation.SamplePosition(at, 0.5f, out var hit) && MathF.Abs(hit.Y) < 0.01f) return hit;
        }
    }

    private static GameObject MainCharacter(World world, int playerLayer)
    {
        var go = new GameObject(world, "MainChar") { tag = "Player", layer = playerLayer };
        go.transform.position = LoopWalker.Loop[0];
        go.AddComponent<Rigidbody>().isKinematic = true;
        var body = go.AddComponent<CapsuleCollider>();
        (body.radius, body.height, body.center) = (0.4f, 1.8f, new Vector3(0, 0.9f, 0));
        go.AddComponent<LoopWalker>();
        return go;
    }

    private static void Zombie(World world, Vector3 at, GameObject target, int enemyLayer, int sightLayer, float phase)
    {
        var go = new GameObject(world, "Zombie") { tag = "Enemy", layer = enemyLayer };
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody>();
        (rb.isKinematic, rb.useGravity) = (true, false);
        var body = go.AddComponent<CapsuleCollider>();
        (body.radius, body.height, body.center) = (0.4f, 1.8f, new Vector3(0, 0.9f, 0));

        var sight = new GameObject(world, "Sight") { layer = sightLayer };
        sight.transform.SetParent(go.transform, false);
        var volume = sight.AddComponent<SphereCollider>();
        (volume.isTrigger, volume.radius) = (true, 6f);

        var agent = go.AddComponent<NavMeshAgent>();
        (agent.speed, agent.radius, agent.angularSpeed) = (3f, 0.4f, 360f);
        var chaser = go.AddComponent<HordeChaser>();
        (chaser.target, chaser.phase) = (target, phase);
    }

    private static void Solid<T>(World world, string name, Vector3 position, Action<T> shape) where T : Collider, new()
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        shape(go.AddComponent<T>());
    }

    // The game names its layers at start-up; a bench run alone names the ones it needs.
    private static int Layer(string name)
    {
        int index = Layers.NameToLayer(name);
        if (index >= 0) return index;
        for (index = 8; index < Layers.Count; index++)
            if (Layers.LayerToName(index) == "")
            {
                Layers.Define(index, name);
                return index;
            }
        throw new InvalidOperationException($"no free layer for \"{name}\"");
    }
}
