/*
 * Checks the generator that fills the map's areas, then hides and fogs them, and that saves and
 * reopens what the player has unlocked. Each test first adds areas and fog pieces to the shared
 * map fixture, then calls Generator, which fills the areas as soon as the root is switched on.
 * Hiding comes only with the next frame, so tests about visibility step the world after that call.
 * Indices in the registry and in save data follow the order in which pieces and areas were added.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Persistence;
using Outpost.Game.WorldMap;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.WorldMap;

public sealed class AreaSpawnScrTests : IDisposable
{
    private readonly MapFixture _map = new();
    private readonly GameObject[] _spawners;
    private readonly GameObject[] _zombies;

    public AreaSpawnScrTests()
    {
        // The zombies must exist first because each spawner is built around the zombie with its
        // own index. That shared index lets a test go from an area's difficulty to the spawner and
        // zombie it should receive.
        _zombies = [.. Enumerable.Range(0, 3).Select(i => _map.World.CreateTemplate("Zombie" + i))];
        _spawners = [.. _zombies.Select((z, i) => AreaTemplates.Spawner(_map.World, "Spawner" + i, z))];
    }

    public void Dispose() => _map.Dispose();

    private World World => _map.World;

    /// <summary>A generator over the fixture's areas, enabled (and so generating) once configured.</summary>
    private AreaSpawnScr Generator(params (GameObject House, int Weight)[] houses)
    {
        // The root is switched off so that adding the component does not start generation while
        // its lists are still empty. Areas must already be in place when this method is called,
        // because switching the root on again fills them at once.
        _map.AreaRoot.SetActive(false);
        var generator = _map.AreaRoot.AddComponent<AreaSpawnScr>();
        generator.HouseList = new SerializableDictionary<GameObject, int>(houses.Select(h => new Game.Data.Records.KeyValuePair<GameObject, int>(h.House, h.Weight)));
        generator.TreeList = [AreaTemplates.WithFootprint(World, "Pine", new Vector3(0.5f, 3, 0.5f)), AreaTemplates.WithFootprint(World, "Oak", new Vector3(0.5f, 3, 0.5f))];
        generator.SpawnEnemyList = [.. _spawners];
        generator.HouseRewardPool = [new ItemClass { ItemType = ItemEnum.Can, ItemNum = 2, ItemName = "罐头" }];
        _map.AreaRoot.SetActive(true);
        return generator;
    }

    private SpawnObjsInBrick FilledArea(float x, float z) => _map.AddArea(x, z).AddComponent<SpawnObjsInBrick>();

    /// <summary>
    /// Weights 3 and 2 give running sums 3 and 5, so draws 0 to 2 pick house 0 and draws 3 and 4
    /// pick house 1. A weight of 0 is passed over, since a draw of 0 does not lie below a sum of 0.
    /// When all weights are 0 no sum exceeds the draw, and the first house is used.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2 }, 0, 0)]
    [InlineData(new[] { 3, 2 }, 2, 0)]
    [InlineData(new[] { 3, 2 }, 3, 1)]
    [InlineData(new[] { 3, 2 }, 4, 1)]
    [InlineData(new[] { 0, 4 }, 0, 1)]
    [InlineData(new[] { 0, 0 }, 0, 0)]
    public void A_draw_picks_the_first_house_whose_running_weight_exceeds_it(int[] weights, int draw, int house)
    {
        var houses = weights.Select((w, i) => (AreaTemplates.House(World, "House" + i), w)).ToArray();
        var generator = Generator(houses);

        Assert.Same(houses[house].Item1, generator.HouseAt(draw));
    }

    [Fact]
    public void Houses_of_equal_weight_are_drawn_about_equally_often()
    {
        var a = AreaTemplates.House(World, "A");
        var generator = Generator((a, 1), (AreaTemplates.House(World, "B"), 1));

        int firsts = Enumerable.Range(0, 4000).Count(_ => generator.RandomHouse() == a);

        Assert.InRange(firsts, 1800, 2200);
    }

    [Fact]
    public void Each_area_gets_a_house_three_copies_of_one_tree_and_three_spawners_of_its_difficulty()
    {
        var near = FilledArea(15, 0);
        var far = FilledArea(-45, -45);
        var fixedArea = FilledArea(30, 30);
        fixedArea.gameObject.tag = SpawnObjsInBrick.FixedAreaTag;
        // This area has no SpawnObjsInBrick, so generation also has to get past an area it cannot
        // fill.
        _map.AddArea(0, 15);
        var house = AreaTemplates.House(World, "House");

        Generator((house, 1));

        // The order of the seven templates is fixed: the house at 0, the tree copies at 1 to 3 and
        // the spawners at 4 to 6. The area at 15 has difficulty 1, hence spawner 1.
        Assert.Equal(7, near.spawnTemplates.Count);
        Assert.Same(house, near.spawnTemplates[0]);
        Assert.Single(near.spawnTemplates.Skip(1).Take(3).Distinct());
        Assert.Equal([_spawners[1], _spawners[1], _spawners[1]], near.spawnTemplates.Skip(4));
        // Difficulty 8 lies beyond the three spawners: the last one stands in.
        Assert.Equal([_spawners[2], _spawners[2], _spawners[2]], far.spawnTemplates.Skip(4));
        Assert.Equal(7, near.spawnedObjects.Count);
        // The house is placed first, and its second child carries the exploration rule. That rule
        // must have taken its zombie from the area's spawner.
        Assert.Same(_zombies[1], near.spawnedObjects[0].transform.GetChild(1).gameObject.GetComponent<ExploreBuildingScr>()!.EnemyInstance);
        Assert.Empty(fixedArea.spawnTemplates);
        Assert.Empty(fixedArea.spawnedObjects);
    }

    [Fact]
    public void After_the_bake_every_area_away_from_the_start_is_hidden_and_fogged_unless_it_was_opened()
    {
        var surface = new GameObject(World, "NavMesh Surface").AddComponent<NavMeshSurface>();
        var start = FilledArea(0, 0);
        var east = FilledArea(15, 0);
        var west = FilledArea(-15, 0);
        var startFog = _map.AddFog(0, 0);
        var eastFog = _map.AddFog(15, 0);
        var westFog = _map.AddFog(-15, 0);
        // The fog starts hidden, so the east piece can only be active later if the generator
        // switched it on.
        foreach (var fog in (FogUnlockScr[])[startFog, eastFog, westFog]) fog.gameObject.SetActive(false);
        // Index 2 is the west area and the west fog, both added third. The start area is not
        // registered, yet it must stay visible as well.
        _map.Registry.unlockArea.Add(2);
        _map.Registry.unlockFogs.Add(2);

        Generator((AreaTemplates.House(World, "House"), 1));
        // Areas remain active straight after generation; they are hidden during the following
        // frame.
        Assert.True(east.gameObject.activeSelf);
        World.StepFrames(1);

        Assert.True(surface.lastBuildMs > 0);
        Assert.Equal((true, false, true), (start.gameObject.activeSelf, east.gameObject.activeSelf, west.gameObject.activeSelf));
        Assert.Equal((false, true, false), (startFog.gameObject.activeSelf, eastFog.gameObject.activeSelf, westFog.gameObject.activeSelf));
    }

    [Fact]
    public void Saving_writes_each_opened_index_once_however_often_it_was_opened()
    {
        _map.AddArea(15, 0);
        var fog = _map.AddFog(15, 0);
        var generator = Generator((AreaTemplates.House(World, "House"), 1));
        fog.ActiveFog();
        fog.ActiveFog();
        var record = new SaveData();

        generator.GetSaveData(record);
        generator.GetSaveData(record);

        // The registry keeps a repeated opening as a second entry. Duplicates are dropped while
        // saving, both within one save and when the same record is filled twice.
        Assert.Equal([0, 0], _map.Registry.unlockFogs);
        Assert.Equal([0], record.unlockFogsChildIndex);
        Assert.Equal([0], record.unlockAreaChildIndex);
    }

    [Fact]
    public void Half_a_second_after_a_load_the_saved_pieces_open_again_with_their_areas()
    {
        var area = _map.AddArea(15, 0);
        _map.AddArea(-15, 0);
        _map.AddFog(-15, 0);
        var saved = _map.AddFog(15, 0);
        var neighbour = _map.AddFog(30, 0);
        var generator = Generator((AreaTemplates.House(World, "House"), 1));
        // This frame hides the area, so it can only be visible at the end because the load
        // reopened it.
        World.StepFrames(1);
        Assert.False(area.activeSelf);

        // 7 stands for a piece of another map: it is reported and the others still open.
        generator.LoadData(new SaveData { unlockFogsChildIndex = [7, 1] });
        // The two steps add up to 0.55 seconds and so lie on either side of the half-second delay.
        World.StepSeconds(0.45f);
        Assert.True(saved.gameObject.activeSelf);
        World.StepSeconds(0.1f);

        Assert.False(saved.gameObject.activeSelf);
        Assert.True(area.activeSelf);
        // The neighbour lies 15 units from the reopened piece, so a load makes adjoining fog solid
        // just as a purchase does.
        Assert.True(neighbour.GetComponent<Engine.Physics.BoxCollider>()!.enabled);
        Assert.Equal([1], _map.Registry.unlockFogs);
        Assert.Equal([0], _map.Registry.unlockArea);
        Assert.Equal(1, World.Log.ErrorCount);
    }
}
