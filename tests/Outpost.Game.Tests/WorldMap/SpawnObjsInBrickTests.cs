/*
 * Checks how one area places its templates at random without overlaps and how it equips a placed
 * house. SpawnObj clears the area and then tries each template in turn, using SingleRandomPosition
 * for a place and IsOverLapping to reject it, while SpawnSingleObj does the placing. Some tests
 * call these steps directly to fix a position. The random numbers come from the world's seeded
 * generator, so a test can replay them and count the draws.
 */
using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.WorldMap;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.WorldMap;

public sealed class SpawnObjsInBrickTests : IDisposable
{
    /// <summary>
    /// Shared by the fixture and the reference generator below, so both produce the same sequence.
    /// </summary>
    private const int Seed = 5;
    private readonly MapFixture _map = new(Seed);

    public void Dispose() => _map.Dispose();

    private World World => _map.World;

    private SpawnObjsInBrick Area(float spawnAreaSize = 4.2f)
    {
        var area = _map.AddArea(0, 0).AddComponent<SpawnObjsInBrick>();
        // The size is the reach from the centre to each edge, so 4.2 gives a square 8.4 wide.
        area.spawnAreaSize = spawnAreaSize;
        return area;
    }

    // The area root's generator only as the holder of the reward pool: its root stays inactive, so it generates nothing.
    private AreaSpawnScr IdleGenerator()
    {
        _map.AreaRoot.SetActive(false);
        return _map.AreaRoot.AddComponent<AreaSpawnScr>();
    }

    /// <summary>
    /// The distance needed is 1 + 1 + 0.2 = 2.2. Exactly 2.2 is free and 2.19 is not.
    /// </summary>
    [Theory]
    [InlineData(2.2f, false)]
    [InlineData(2.19f, true)]
    [InlineData(0f, true)]
    public void Two_footprints_of_radius_1_need_a_gap_of_0_2(float apart, bool overlaps)
    {
        var area = Area();
        var template = AreaTemplates.WithFootprint(World, "Crate", new Vector3(3, 1, 3));
        area.SpawnSingleObj(template, 0, 0, null);

        Assert.Equal(overlaps, area.IsOverLapping(template, (apart, 0)));
    }

    [Fact]
    public void The_footprint_comes_from_the_box_on_the_first_child_scaled_by_its_x()
    {
        var scaled = AreaTemplates.WithFootprint(World, "Tall", new Vector3(3, 6, 1));
        // The numbers fit the largest side times the x scale, divided by 3: 6 * 0.5 / 3 = 1.
        scaled.transform.GetChild(0).localScale = new Vector3(0.5f, 1, 1);
        var noBox = World.CreateTemplate("NoBox");
        World.CreateTemplate("Child").transform.SetParent(noBox.transform, false);

        Assert.Equal(1f, SpawnObjsInBrick.FootprintRadius(scaled), 5);
        // A missing box or a missing child gives radius 0 and no error, so such templates can
        // still be placed.
        Assert.Equal(0f, SpawnObjsInBrick.FootprintRadius(noBox));
        Assert.Equal(0f, SpawnObjsInBrick.FootprintRadius(World.CreateTemplate("Bare")));
    }

    [Fact]
    public void Places_lie_inside_the_square_and_spread_to_its_edges()
    {
        var area = Area();
        var places = Enumerable.Range(0, 2000).Select(_ => area.SingleRandomPosition()).ToList();

        Assert.All(places, p => Assert.True(MathF.Abs(p.x) <= 4.2f && MathF.Abs(p.z) <= 4.2f, $"{p} is outside"));
        // The bounds alone would also hold for a range that is too small. An even spread puts
        // about 24 of 2000 places within 0.1 of a given edge, so both edges should be reached.
        Assert.True(places.Max(p => p.x) > 4.1f && places.Min(p => p.z) < -4.1f);
    }

    [Fact]
    public void A_template_without_a_free_place_costs_exactly_100_attempts_and_is_left_out()
    {
        // A square of size 0 has one place: the first object takes it and every later one overlaps it.
        var area = Area(spawnAreaSize: 0);
        var first = World.CreateTemplate("First");
        area.spawnTemplates.AddRange([first, World.CreateTemplate("Second"), World.CreateTemplate("Third")]);

        area.SpawnObj(null);

        Assert.StartsWith("First", Assert.Single(area.spawnedObjects).name);
        // Two draws per attempt: one for the first, 100 for each of the others.
        var reference = new GameRandom(Seed);
        // One attempt plus two times 100 makes 201 attempts, or 402 draws. If the next values
        // agree, the area drew exactly that many numbers, so any extra random draw added to
        // placement breaks this test.
        for (int i = 0; i < 2 * (1 + 2 * SpawnObjsInBrick.PlacementAttempts); i++) _ = reference.Value;
        Assert.Equal(reference.Value, World.Random.Value);
    }

    [Fact]
    public void A_template_that_never_fits_is_skipped_and_the_ones_after_it_are_still_placed()
    {
        var area = Area();
        var small = World.CreateTemplate("Small");
        var huge = AreaTemplates.WithFootprint(World, "Huge", new Vector3(30, 1, 30));
        area.spawnTemplates.AddRange([small, huge, small]);

        area.SpawnObj(null);

        Assert.Equal(2, area.spawnedObjects.Count);
        // Small has no children while Huge has the one that holds its box, so a placed object with
        // a child would be Huge.
        Assert.DoesNotContain(area.spawnedObjects, o => o.transform.childCount > 0);
    }

    [Fact]
    public void A_new_fill_removes_what_the_area_held_and_a_fixed_area_keeps_its_content()
    {
        var area = Area();
        var old = _map.Child(area.gameObject, "Old", Vector3.Zero);
        var fixedArea = Area();
        fixedArea.gameObject.tag = SpawnObjsInBrick.FixedAreaTag;
        var kept = _map.Child(fixedArea.gameObject, "Kept", Vector3.Zero);
        var crate = World.CreateTemplate("Crate");
        area.spawnTemplates.Add(crate);
        fixedArea.spawnTemplates.Add(crate);

        area.SpawnObj(null);
        fixedArea.SpawnObj(null);
        // The old content is checked only after a frame, once its removal has taken effect.
        World.StepFrames(1);

        // The variable still holds a reference, so this relies on the type's own == operator,
        // which treats a destroyed object as null. Assert.Null would look at the reference itself.
        Assert.True(old == null);
        Assert.Single(area.spawnedObjects);
        Assert.True(kept);
        Assert.Empty(fixedArea.spawnedObjects);
        Assert.Equal(1, fixedArea.transform.childCount);
    }

    [Fact]
    public void A_placed_house_gets_two_rewards_from_the_pool_and_the_zombie_type_of_the_area()
    {
        var generator = IdleGenerator();
        var only = new ItemClass { ItemType = ItemEnum.Wood, ItemNum = 4, ItemName = "木材" };
        // With a single entry in the pool, both rewards must be that entry. The same reward may
        // therefore be drawn twice, and the house receives the pool's own object, not a copy.
        generator.HouseRewardPool = [only];
        var area = Area();
        var zombie = World.CreateTemplate("Zombie");

        area.SpawnSingleObj(AreaTemplates.House(World, "House"), 1, -2, AreaTemplates.Spawner(World, "Spawner", zombie));

        var house = area.spawnedObjects.Single();
        var rule = house.transform.GetChild(1).gameObject.GetComponent<ExploreBuildingScr>()!;
        // The two numbers passed in are x and z relative to the area, with the height left at 0.
        Assert.Equal(new Vector3(1, 0, -2), house.transform.localPosition);
        Assert.Equal(2, rule.rewardItems.Count);
        Assert.All(rule.rewardItems, r => Assert.Same(only, r));
        Assert.Same(zombie, rule.EnemyInstance);
    }

    [Fact]
    public void Every_entry_of_the_reward_pool_can_be_drawn()
    {
        var generator = IdleGenerator();
        generator.HouseRewardPool = [new ItemClass { ItemType = ItemEnum.Wood }, new ItemClass { ItemType = ItemEnum.Iron }];
        var area = Area();

        // Fifty rounds make it practically certain that both entries turn up, so a draw that could
        // not reach the first or last entry would show.
        var drawn = Enumerable.Range(0, 50).SelectMany(_ => area.RandomHouseRewards()).Select(r => r.ItemType).ToHashSet();

        // A set has no fixed order, so the types are sorted before they are compared.
        Assert.Equal([ItemEnum.Iron, ItemEnum.Wood], drawn.Order());
    }
}
