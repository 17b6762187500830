using Outpost.Content.Templates.Enemies;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Content.Scenes;

/// <summary>
/// The play scene's parts for enemies and world guards: which physics layers meet, how the
/// walkable surface is baked, the invisible wall around the whole map, the fall-out zone below
/// it, and the zombies of the start area. Called once from the play scene's builder, after the navigation surface object exists.
/// </summary>
public static class WorldGuardSceneParts
{
    /// <summary>Distance between the centres of two neighbouring areas.</summary>
    public const float AreaSpacing = 15f;

    /// <summary>The map is a square of this many areas a side, centred on the start area at the origin.</summary>
    public const int AreasPerSide = 7;

    /// <summary>Half the side of the map: the border wall stands just outside |x| or |z| = this.</summary>
    public const float MapHalfExtent = AreaSpacing * AreasPerSide / 2f;

    public const float WallHeight = 4f;
    public const float WallThickness = 1f;
    public const string BorderName = "MapBorder";
    public const string FallOutName = "FallOutZone";

    /// <summary>Height of the fall-out zone: whatever falls this far below the ground is removed.</summary>
    public const float FallOutHeight = -30f;

    /// <summary>
    /// Where the start area's zombies wait, out of sight of the survivor's start: inside the start
    /// area (±7.5), clear of the base scenery and of the way north, a row of weak zombies to meet at once.
    /// </summary>
    public static readonly Vector3[] StartSpawnPoints = [new(-5, 0, 4)];

    private static readonly Color Kerb = new(0.3f, 0.27f, 0.24f);

    // Red, where the fog's frontier is amber: this edge is never crossed.
    private static readonly Color Warning = new(0.92f, 0.2f, 0.16f, 0.8f);

    /// <summary>Height of the striped warning band on the border.</summary>
    public const float BandHeight = 1.6f;

    public static void Add(World world)
    {
        SetLayerCollisions(world.GetSystem<PhysicsSystem>());
        SetUpNavigation(world);
        AddBorderWall(world);
        AddFallOutZone(world);
        AddStartSpawners(world);
    }

    /// <summary>
    /// Sight volumes meet the survivor only. Zombies pass through each other (their agents keep
    /// them apart). Dead creatures meet only the world, so the survivor walks over them.
    /// </summary>
    public static void SetLayerCollisions(PhysicsSystem physics)
    {
        for (int layer = 0; layer < Layers.Count; layer++)
            if (layer != GameLayers.Player) physics.IgnoreLayerCollision(EnemyLayers.Sight, layer);
        physics.IgnoreLayerCollision(GameLayers.Enemy, GameLayers.Enemy);
        foreach (int layer in (int[])[GameLayers.Player, GameLayers.Enemy, GameLayers.Detect])
            physics.IgnoreLayerCollision(GameLayers.Detect, layer);
    }

    /// <summary>Characters are not ground: the bake takes only the world's static volumes.</summary>
    public static int WalkableLayers =>
        ~(GameLayers.MaskOf(GameLayers.Player) | GameLayers.MaskOf(GameLayers.Enemy) | GameLayers.MaskOf(GameLayers.Detect)
          | GameLayers.MaskOf(EnemyLayers.Sight));

    /// <summary>The play scene's bake: static volumes only, for agents the size of a zombie, on half-unit cells.</summary>
    public static void ConfigureSurface(NavMeshSurface surface)
    {
        surface.layerMask = WalkableLayers;
        surface.agentRadius = 0.4f;
        surface.cellSize = 0.5f;
    }

    private static void SetUpNavigation(World world)
    {
        var owner = world.SceneManager.CreationScene.RootObjects.First(o => o.name == "NavMesh Surface");
        // The area generator bakes it once the areas are filled.
        ConfigureSurface(owner.GetComponent<NavMeshSurface>() ?? owner.AddComponent<NavMeshSurface>());
    }

    /// <summary>Four walls just outside the map's square, each with a low kerb and a pulsing striped band that show where it stands.</summary>
    private static void AddBorderWall(World world)
    {
        var border = new GameObject(world, BorderName);
        float offset = MapHalfExtent + WallThickness / 2, length = 2 * (MapHalfExtent + WallThickness);
        var alongX = new Vector3(length, WallHeight, WallThickness);
        var alongZ = new Vector3(WallThickness, WallHeight, length);
        Wall(world, border, "North", new Vector3(0, 0, offset), alongX);
        Wall(world, border, "South", new Vector3(0, 0, -offset), alongX);
        Wall(world, border, "East", new Vector3(offset, 0, 0), alongZ);
        Wall(world, border, "West", new Vector3(-offset, 0, 0), alongZ);
    }

    private static void Wall(World world, GameObject border, string name, Vector3 at, Vector3 size)
    {
        var wall = new GameObject(world, name);
        wall.transform.SetParent(border.transform, false);
        wall.transform.localPosition = at;
        var box = wall.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, size.Y / 2, 0);
        wall.AddComponent<AirWallScr>();
        var kerb = wall.AddComponent<MeshRenderer>();
        kerb.mesh = new MeshBuilder().Box(new Vector3(0, 0.15f, 0), size with { Y = 0.3f }, Kerb).Build("MapBorder-" + name);
        kerb.castShadows = false;
        var band = new GameObject(world, "Band");
        band.transform.SetParent(wall.transform, false);
        var stripes = band.AddComponent<MeshRenderer>();
        stripes.mesh = new MeshBuilder().Box(new Vector3(0, 0.3f + BandHeight / 2, 0), new Vector3(size.X > size.Z ? size.X : 0.2f, BandHeight, size.Z > size.X ? size.Z : 0.2f), Warning)
            .Build("MapBorderBand-" + name);
        stripes.material = RenderMaterial.Border;
        stripes.castShadows = false;
    }

    /// <summary>A wide trigger far below the ground, so that whatever falls off the world (a zombie off a cliff) is removed.</summary>
    private static void AddFallOutZone(World world)
    {
        var zone = new GameObject(world, FallOutName);
        zone.transform.position = new Vector3(0, FallOutHeight, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4 * MapHalfExtent, 2, 4 * MapHalfExtent);
        zone.AddComponent<DropDestroy>();
    }

    private static void AddStartSpawners(World world)
    {
        var templates = EnemyTemplates.For(world);
        for (int i = 0; i < StartSpawnPoints.Length; i++)
            world.Instantiate(templates.Spawner(0), StartSpawnPoints[i], Quaternion.Identity).name = "StartZombies" + i;
    }
}
