/*
 * Builds the complete play scene without a display and checks its objects, its registry and what
 * happens when it is entered again. LoadGameScene gives each test its world, and Reload loads the
 * scene once more into that same world. The registry and the table loader are reached through
 * static instances, so a test has to load the scene before it reads them. The reload tests compare
 * counts taken before and after, which exposes anything that piles up.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Tables;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Scenes;

public class GameSceneBuilderTests
{
    /// <summary>
    /// The fixed seed and frame count let the tests start from the same conditions.
    /// </summary>
    private static World LoadGameScene() => PlayScene.Load(seed: 7, frames: 10);

    [Fact]
    public void The_play_scene_builds_headless_with_its_well_known_objects_and_no_error()
    {
        var world = LoadGameScene();

        Assert.Equal(0, world.Log.ErrorCount);
        foreach (string name in (string[])["MainChar", "DataManager", "SceneLoadManager", "WareHouse", "WarFog", "NavMesh Surface", "Joypad UI Canvas"])
            Assert.True(world.Find(name) is { activeInHierarchy: true }, $"{name} is missing");

        var survivor = world.Find("MainChar")!;
        Assert.Equal(("Player", GameLayers.Player), (survivor.tag, survivor.layer));
        Assert.Equal("Player", Layers.LayerToName(GameLayers.Player));
        // Children of the survivor are taken by index, here 0, 1 and 4, so their order is part of
        // what this test holds fast.
        var body = survivor.transform.GetChild(0).gameObject;
        Assert.Equal("Body", body.name);
        Assert.NotNull(body.GetComponent<Animator>());
        // The slot is found by its full path through the model's joints; renaming or moving one
        // joint on the way makes Find come back empty.
        Assert.NotNull(body.transform.Find("Model/Hips/Torso/ArmR/HandR/WeaponSlot"));
        Assert.Equal("ResourceStack", survivor.transform.GetChild(1).gameObject.name);
        Assert.True(survivor.transform.GetChild(4).gameObject.GetComponent<SphereCollider>() is { isTrigger: true });

        var properties = survivor.GetComponent<Properties>()!;
        Assert.Equal((1, 140, 140), (properties.Level, properties.MaxHP, properties.CurHP));

        var camera = Camera.Main(world);
        Assert.NotNull(camera);
        // The camera must stand more than 3 units above the survivor and on the side of smaller Z.
        Assert.True(camera.transform.position.Y > survivor.transform.position.Y + 3);
        Assert.True(camera.transform.position.Z < survivor.transform.position.Z);
        Assert.NotNull(world.Find("Directional Light")?.GetComponent<Light>());
        Assert.NotNull(world.Find("Ground")?.GetComponent<MeshRenderer>()?.mesh);
        Assert.NotNull(world.Find("NavMesh Surface")?.GetComponent<NavMeshSurface>());
    }

    [Fact]
    public void The_registry_of_the_play_scene_finds_every_well_known_object()
    {
        var world = LoadGameScene();
        var registry = PreLoadScr.instance!;

        // The lookup is run explicitly, so the fields below hold what it finds in the finished
        // scene.
        registry.InitalPreLoad();

        GameObject?[] found =
        [
            registry.preMainChar, registry.preDialogZone, registry.preSceneLoadManager, registry.preNavMeshSurface,
            registry.preWarFog, registry.preStoreZone, registry.preCombineZone, registry.preJoypadCanvas, registry.preWarehouse,
        ];
        // Each entry is turned into a bool by the object's own conversion, and an entry that was
        // not found fails.
        Assert.All(found, o => Assert.True(o));
        Assert.Equal(world.Find("Joypad UI Canvas"), registry.preDialogZone!.transform.parent!.gameObject);
    }

    [Fact]
    public void Entering_the_play_scene_again_keeps_the_one_table_loader_and_its_tables()
    {
        var world = LoadGameScene();
        var loader = CSVReaderScr.CSVInstance!;
        // Counted before the reload: a loader that read its tables a second time into the same
        // list would show up as more rows.
        int rows = loader.manPropertySO.manProperty.Count;

        Reload(world);

        Assert.Same(loader, CSVReaderScr.CSVInstance);
        // The static instance alone would not betray a second loader standing in the world, so the
        // objects are counted too.
        Assert.Single(world.FindObjectsOfType<CSVReaderScr>());
        Assert.Equal(rows, loader.manPropertySO.manProperty.Count);
        Assert.Equal(140, world.Find("MainChar")!.GetComponent<Properties>()!.CurHP);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void Restarting_the_play_scene_leaves_no_templates_behind()
    {
        // Templates live as long as the world: one made anew by every build would pile up at every restart.
        using var world = LoadGameScene();
        // The first build has already made its templates, so this is the level that must hold.
        // Three restarts make even one extra template per build visible.
        int templates = world.SceneManager.TemplateScene.RootObjects.Count;
        for (int restart = 0; restart < 3; restart++) Reload(world);
        Assert.Equal(templates, world.SceneManager.TemplateScene.RootObjects.Count);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    // The play scene loads in stages, one a frame; a few frames more let it start.
    private static void Reload(World world)
    {
        // The wait is limited to 60 frames, so a load that hangs fails at the assertion below
        // instead of blocking the test run.
        var load = world.SceneManager.LoadScene(GameSceneBuilder.SceneName);
        for (int frame = 0; frame < 60 && !load.isDone; frame++) world.Step(1f / 60f);
        Assert.True(load.isDone);
        world.StepFrames(5);
    }
}
