using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Tables;

namespace Outpost.Desktop.Bench;

/// <summary>
/// The scene of the horde benchmark: a flat 60 x 60 ground with four houses, trees and rocks,
/// the walkable surface baked as the play scene bakes it, the main character on its loop with the
/// play scene's camera following it, and the game's own zombies (body, hit volume, sight volume,
/// agent, properties, hunt, animated figure, hit-point bar) scattered around it, chasing from the start.
/// </summary>
internal static class HordeArena
{
    private const float Half = 30f;

    public static void Build(World world, int zombies)
    {
        // The play scene's physics and navigation settings, and the tables the zombies' properties read.
        WorldGuardSceneParts.SetLayerCollisions(world.GetSystem<PhysicsSystem>());
        new GameObject(world, "CSVReader").AddComponent<CSVReaderScr>();

        Solid<BoxCollider>(world, "Ground", new Vector3(0, -0.5f, 0), b => b.size = new Vector3(2 * Half, 1, 2 * Half));
        foreach (var (x, z) in new[] { (-12f, -12f), (12f, -12f), (-12f, 12f), (12f, 12f) })
            Solid<BoxCollider>(world, "House", new Vector3(x, 1.5f, z), b => b.size = new Vector3(6, 3, 5));
        foreach (var (x, z) in new[] { (0f, -6f), (-6f, 0f), (6f, 2f), (0f, 7f), (-20f, 2f), (20f, -3f) })
            Solid<CapsuleCollider>(world, "Tree", new Vector3(x, 2, z), c => (c.radius, c.height) = (0.35f, 4f));
        foreach (var (x, z) in new[] { (3f, -15f), (-16f, -4f), (17f, 8f), (-3f, 18f) })
            Solid<SphereCollider>(world, "Rock", new Vector3(x, 0.3f, z), s => s.radius = 0.9f);

        var surface = new GameObject(world, "NavMesh Surface").AddComponent<NavMeshSurface>();
        WorldGuardSceneParts.ConfigureSurface(surface);
        surface.BuildNavMesh();

        var survivor = MainCharacter(world);
        FollowCamera(world, survivor);
        // The game's zombies of every difficulty, awake from the start as a spawner makes them.
        HordeSpawner.Spawn(world, zombies, Vector3.Zero, 10f, Half - 2);
    }

    private static GameObject MainCharacter(World world)
    {
        var go = new GameObject(world, "MainChar") { tag = "Player", layer = GameLayers.Player };
        go.transform.position = LoopWalker.Loop[0];
        go.AddComponent<Rigidbody>().isKinematic = true;
        var body = go.AddComponent<CapsuleCollider>();
        (body.radius, body.height, body.center) = (0.4f, 1.8f, new Vector3(0, 0.9f, 0));
        go.AddComponent<LoopWalker>();
        return go;
    }

    /// <summary>The play scene's view: what is on screen is what the engine keeps in full detail.</summary>
    private static void FollowCamera(World world, GameObject survivor)
    {
        var camera = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        var follow = camera.AddComponent<CameraScrpt>();
        follow.cam = camera.AddComponent<Camera>();
        follow.mainChar = survivor;
        follow.camera_offset = GameSceneBuilder.CameraOffset;
        camera.transform.position = survivor.transform.position + GameSceneBuilder.CameraOffset;
        camera.transform.LookAt(survivor.transform.position + new Vector3(0, 1, 0));
    }

    private static void Solid<T>(World world, string name, Vector3 position, Action<T> shape) where T : Collider, new()
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        shape(go.AddComponent<T>());
    }
}
