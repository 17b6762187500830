using Outpost.Content.Icons;
using Outpost.Content.Models;
using Outpost.Content.Templates;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Tables;
using Outpost.Game.Interface;

namespace Outpost.Content.Scenes;

/// <summary>
/// Builds the play scene: the well-known objects that the rules find by name, the survivor with
/// the child layout the rules rely on, a camera, a sun and the ground. Each subsystem adds its
/// own objects and components to this skeleton.
/// </summary>
public sealed class GameSceneBuilder : IStagedSceneBuilder
{
    public const string SceneName = "GameScene";

    /// <summary>Where the survivor starts: the middle of the start area.</summary>
    public static readonly Vector3 SurvivorStart = new(0, 0, -3);

    /// <summary>The camera's place relative to the survivor: above and behind.</summary>
    // High and far enough behind to see the survivor's surroundings: the next fog edge and what comes out of it.
    public static readonly Vector3 CameraOffset = new(0, 14, -11);

    private static readonly Color Grass = new(0.36f, 0.52f, 0.27f);

    public string Name => SceneName;

    /// <summary>
    /// The scene in stages, one per frame of a background load, so that the loading screen's bar
    /// moves as the parts come: the well-known objects and the survivor; the survivor's parts; the
    /// item pictures (drawn once per run); the interface, the map and the panels; then the map's
    /// generation, its walkable surface and its fog.
    /// </summary>
    public IEnumerable<float> BuildInStages(World world)
    {
        SharedAssetsAhead.Start();
        GameLayers.Define();
        AddTableLoader(world);
        new GameObject(world, "DataManager");
        new GameObject(world, "PreLoad").AddComponent<PreLoadScr>();
        new GameObject(world, "SceneLoadManager");
        AddLight(world);
        AddGround(world);
        // Baked once the areas are filled; until then nothing walks by path.
        new GameObject(world, "NavMesh Surface").AddComponent<NavMeshSurface>();
        new GameObject(world, "WarFog");
        AddWarehouse(world);
        var survivor = AddSurvivor(world, SurvivorStart);
        AddCamera(world, survivor.transform.position);
        AddJoypadCanvas(world);
        yield return 0.15f;
        InventorySceneParts.Add(world, survivor);
        PlayerSceneParts.Add(world, survivor);
        yield return 0.3f;
        ItemIcons.For(DataAssets.Items);
        yield return 0.6f;
        InterfaceSceneParts.Build(world);
        WorldGuardSceneParts.Add(world);
        WorldSceneParts.Add(world);
        PanelSceneParts.Add(world);
        EconomySceneParts.Add(world);
        StoreSceneParts.Add(world);
        PlacesSceneParts.Add(world);
        GuideSignSceneParts.Add(world);
        foreach (float done in MapPreparationSceneParts.Prepare(world)) yield return done;
    }

    private static void AddTableLoader(World world)
    {
        var loader = new GameObject(world, "CSVReader").AddComponent<CSVReaderScr>();
        loader.manPropertySO = new ManPropertySO();
        loader.configSO = new YConfigDataSO();
    }

    private static void AddLight(World world)
    {
        var sun = new GameObject(world, "Directional Light");
        sun.AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50, -30, 0);
    }

    private const float GroundDepth = 20f;

    private static void AddGround(World world)
    {
        // Wide enough for every area of the map; its top face is at height 0.
        var size = new Vector3(240, 0.2f, 240);
        var ground = new GameObject(world, "Ground");
        ground.transform.position = new Vector3(0, -0.1f, 0);
        ground.AddComponent<MeshRenderer>().mesh = new MeshBuilder().Box(Vector3.Zero, size, Grass).Build("Ground");
        // The solid reaches far below the grass: a body pressed into a thin slab (a corpse under a
        // crowd) finds its way out of it downwards and falls through the world.
        var solid = ground.AddComponent<BoxCollider>();
        solid.size = new Vector3(size.X, GroundDepth, size.Z);
        solid.center = new Vector3(0, (size.Y - GroundDepth) / 2, 0);
    }

    private static void AddWarehouse(World world)
    {
        var warehouse = new GameObject(world, "WareHouse");
        warehouse.transform.position = new Vector3(6, 0, 3);
        // Child 0 is where workers and the survivor deliver goods.
        Child(world, warehouse, "DeliveryPoint", new Vector3(-2.5f, 0, 0));
        var model = Child(world, warehouse, "Model", Vector3.Zero);
        model.AddComponent<MeshRenderer>().mesh = new MeshBuilder()
            .Box(new Vector3(0, 1.25f, 0), new Vector3(4, 2.5f, 3), new Color(0.55f, 0.42f, 0.3f))
            .Box(new Vector3(0, 2.7f, 0), new Vector3(4.4f, 0.4f, 3.4f), new Color(0.35f, 0.22f, 0.16f))
            .Box(new Vector3(-2.01f, 0.9f, 0), new Vector3(0.05f, 1.8f, 1.4f), new Color(0.25f, 0.18f, 0.12f))
            .Build("WareHouse");
        var walls = model.AddComponent<BoxCollider>();
        walls.size = new Vector3(4, 2.5f, 3);
        walls.center = new Vector3(0, 1.25f, 0);
    }

    private static void AddCamera(World world, Vector3 survivorAt)
    {
        var camera = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = survivorAt + CameraOffset;
        camera.transform.LookAt(survivorAt + new Vector3(0, 1, 0));
    }

    // The screen-space canvas of the on-screen controls, with its children in the order the panels address.
    private static void AddJoypadCanvas(World world) => JoypadCanvasLayout.Build(world);

    /// <summary>
    /// The survivor, "MainChar": tag and layer "Player", a physics body and its properties, with the
    /// children the rules reach by index: 0 the body (its figure stays where it fell when the
    /// survivor dies), 1 the carried-goods pile, 2 the shadow, 3 the marker ring, 4 the attack-range volume.
    /// </summary>
    private static GameObject AddSurvivor(World world, Vector3 position)
    {
        var survivor = new GameObject(world, "MainChar") { tag = "Player", layer = GameLayers.Player };
        survivor.transform.position = position;
        // Pushed by zombies, the survivor slides but never tips over, and is never pressed into the ground.
        var body = survivor.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        body.pushedOnlySideways = true;
        var capsule = survivor.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0, 0.9f, 0);

        var properties = survivor.AddComponent<Properties>();
        properties.charDataTemplate = DataAssets.MainCharTemplate;
        properties.effectTable = DataAssets.Effects;
        properties.bloodOnGround = TemplateCache.Get(world, "BloodOnGround", () => BloodTemplate(world));

        AddBody(world, survivor);
        Child(world, survivor, "ResourceStack", new Vector3(0, 0.9f, -0.45f));
        Child(world, survivor, "Shadow", new Vector3(0, 0.01f, 0)).AddComponent<MeshRenderer>().mesh = new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.45f, 0.45f, 0.01f, 12, new Color(0.1f, 0.1f, 0.1f, 0.5f)).Build("Shadow");
        var marker = Child(world, survivor, "Marker", new Vector3(0, 0.02f, 0)).AddComponent<MeshRenderer>();
        marker.mesh = new MeshBuilder().Cylinder(Vector3.Zero, 0.7f, 0.7f, 0.01f, 16, new Color(1f, 0.9f, 0.2f, 0.6f)).Build("Marker");
        marker.castShadows = false;
        var range = Child(world, survivor, "AttackRange", Vector3.Zero).AddComponent<SphereCollider>();
        range.isTrigger = true;
        range.radius = 2f;
        return survivor;
    }

    // The body object carries the figure's animation controller (and so receives its events); the
    // figure itself, "Model", hangs below it, with the weapon and right-hand slots in its hand.
    private static void AddBody(World world, GameObject survivor) =>
        CharacterModels.BuildSurvivor(world, Child(world, survivor, "Body", Vector3.Zero));

    private static GameObject BloodTemplate(World world)
    {
        var blood = world.CreateTemplate("BloodOnGround");
        var renderer = blood.AddComponent<MeshRenderer>();
        renderer.mesh = new MeshBuilder().Cylinder(Vector3.Zero, 0.9f, 0.9f, 0.01f, 10, new Color(0.45f, 0.03f, 0.03f)).Build("Blood");
        renderer.castShadows = false;
        return blood;
    }

    private static GameObject Child(World world, GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(world, name);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = localPosition;
        return child;
    }
}
