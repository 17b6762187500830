/*
 * Loads the game scene into a fresh world for each test and inspects the map it lays out. The
 * constructor registers and loads the scene, then steps five frames, so every test starts from a
 * finished map. The tests go from the area root to each area's SpawnObjsInBrick and read its
 * spawnedObjects, leaving out areas tagged as fixed, because those are not generated. They only
 * read the world, and Dispose frees it afterwards.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Combat;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Tests.WorldMap;

public sealed class WorldSceneTests : IDisposable
{
    private readonly World _world;

    public WorldSceneTests()
    {
        _world = new World(3);
        _world.Log.EchoToStdErr = false;
        // The builder has to be registered before LoadNow can find the scene by its name.
        _world.SceneManager.Register(new GameSceneBuilder());
        _world.SceneManager.LoadNow(GameSceneBuilder.SceneName);
        _world.StepFrames(5);
    }

    public void Dispose() => _world.Dispose();

    private Transform Areas => _world.Find(WorldSceneParts.AreaRootName)!.transform;

    private Transform Fog => _world.Find("WarFog")!.transform;

    [Fact]
    public void The_map_is_a_square_of_areas_15_apart_with_fog_over_all_but_the_start_and_its_four_neighbours_solid()
    {
        // The reach counts areas on either side of the middle one: a reach of 3 gives a side of 7,
        // so 49 areas and 48 pieces of fog.
        int side = 2 * WorldSceneParts.AreaReach + 1;
        Assert.True(side >= 7);
        Assert.Equal(side * side, Areas.childCount);
        Assert.Equal(side * side - 1, Fog.childCount);
        // Dividing by 15 turns positions into grid cells. The set drops duplicates, so a full
        // count proves that no two areas share a cell.
        var positions = Areas.children.Select(a => (a.position.X / 15, a.position.Z / 15)).ToHashSet();
        Assert.Equal(side * side, positions.Count);
        Assert.All(positions, p => Assert.True(p.Item1 == MathF.Round(p.Item1) && p.Item2 == MathF.Round(p.Item2)));

        // A fog piece is solid when its collider is enabled. The four neighbours lie exactly 15
        // from the origin, while a diagonal piece would be about 21.2 away and fail the length
        // check.
        var solid = Fog.children.Where(f => f.gameObject.GetComponent<BoxCollider>()!.enabled).Select(f => f.position).ToList();
        Assert.Equal(4, solid.Count);
        Assert.All(solid, p => Assert.Equal(15f, p.Length(), 3));
        Assert.All(Fog.children, f => Assert.True(f.gameObject.activeSelf));
        Assert.DoesNotContain(Fog.children, f => f.position.Length() < 2);
        Assert.Equal(0, _world.Log.ErrorCount);
    }

    [Fact]
    public void Only_the_start_area_shows_and_every_generated_area_holds_a_house_trees_and_spawners()
    {
        var shown = Areas.children.Where(a => a.gameObject.activeSelf).ToList();
        Assert.Equal("BaseArea", Assert.Single(shown).gameObject.name);

        var generated = Areas.children.Where(a => !a.gameObject.CompareTag(SpawnObjsInBrick.FixedAreaTag)).ToList();
        Assert.Equal(Areas.childCount - WorldSceneParts.FixedAreas.Length, generated.Count);
        foreach (var area in generated)
        {
            var placed = area.gameObject.GetComponent<SpawnObjsInBrick>()!.spawnedObjects;
            // A house is known by its second child, which carries the ExploreBuildingScr. The
            // childCount test comes first so that GetChild(1) is asked only of objects that have
            // one.
            Assert.Single(placed, o => o.transform.childCount > 1 && o.transform.GetChild(1).gameObject.GetComponent<ExploreBuildingScr>() is not null);
            Assert.Equal(3, placed.Count(o => o.GetComponent<SpawnEnemyScr>() is not null));
            Assert.Equal(3, placed.Count(o => o.name.StartsWith("Tree")));
        }
    }

    [Fact]
    public void A_house_s_rewards_come_from_the_pool_and_its_zombies_from_its_area_s_spawners()
    {
        // The generator sits on the area root itself, not on one of the areas.
        var generator = Areas.gameObject.GetComponent<AreaSpawnScr>()!;
        foreach (var area in Areas.children.Where(a => !a.gameObject.CompareTag(SpawnObjsInBrick.FixedAreaTag)))
        {
            var placed = area.gameObject.GetComponent<SpawnObjsInBrick>()!.spawnedObjects;
            var house = placed.Single(o => o.transform.childCount > 1 && o.transform.GetChild(1).gameObject.GetComponent<ExploreBuildingScr>() is not null);
            var rule = house.transform.GetChild(1).gameObject.GetComponent<ExploreBuildingScr>()!;
            Assert.Equal(2, rule.rewardItems.Count);
            Assert.All(rule.rewardItems, r => Assert.Contains(r, generator.HouseRewardPool));
            Assert.All(rule.rewardItems, r => Assert.False(string.IsNullOrEmpty(r.ItemName)));
            var spawner = placed.First(o => o.GetComponent<SpawnEnemyScr>() is not null).GetComponent<SpawnEnemyScr>()!;
            // Same compares references: the house must use the very object its area's first
            // spawner holds, not an equal one.
            Assert.Same(spawner.Enemy, rule.EnemyInstance);
            Assert.Equal(9, house.transform.childCount);
            Assert.False(house.transform.GetChild(ExploreBuildingScr.RewardMarkerIndex).gameObject.activeSelf);
        }
    }

    [Fact]
    public void No_zombie_of_a_row_and_no_tree_trunk_starts_inside_a_house_s_walls()
    {
        foreach (var area in Areas.children.Where(a => !a.gameObject.CompareTag(SpawnObjsInBrick.FixedAreaTag)))
        {
            var placed = area.gameObject.GetComponent<SpawnObjsInBrick>()!.spawnedObjects;
            var walls = placed.Where(o => o.name.StartsWith("House"))
                .Select(h => (At: h.transform.position, Box: h.transform.Find("Walls")!.gameObject.GetComponent<BoxCollider>()!)).ToList();
            // A spawner yields one start for each of its EnemyNum zombies, placed by RowOffset; a
            // tree yields its own position; anything else yields none.
            var starts = placed.SelectMany(o => o.GetComponent<SpawnEnemyScr>() is { } row
                    ? Enumerable.Range(0, row.EnemyNum).Select(i => o.transform.position + SpawnEnemyScr.RowOffset(i, row.EnemyNum))
                    : o.name.StartsWith("Tree") ? [o.transform.position] : []).ToList();
            // Without any starts the loops below would pass without checking anything.
            Assert.NotEmpty(starts);
            foreach (var (at, box) in walls)
            foreach (var start in starts)
            {
                // Height is ignored. A start is inside only when both X and Z are within reach:
                // for a box 4 wide, less than 2.35 from the house's position.
                var d = start - at;
                // A body's radius beyond the walls still counts as inside.
                bool inside = MathF.Abs(d.X) < box.size.X / 2 + 0.35f && MathF.Abs(d.Z) < box.size.Z / 2 + 0.35f;
                Assert.False(inside, $"{area.gameObject.name}: something starts at {start} inside the house at {at}");
            }
        }
    }
}
