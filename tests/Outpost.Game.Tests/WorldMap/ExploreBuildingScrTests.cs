/*
 * Checks a house's path from unexplored through exploring and reward to finished. The constructor
 * builds a house with a trigger volume and a survivor standing outside it, and Visit moves the
 * survivor in and out so that the physics step reports the entry. The first entry releases
 * zombies, RemoveEnemyFromList stands for their deaths, and an entry after the last death hands
 * over the rewards. Tests read the outcome from the rule's state, the marker, the backpack, the
 * tips and the sounds.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.WorldMap;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.WorldMap;

public sealed class ExploreBuildingScrTests : IDisposable
{
    private static readonly Vector3 HouseAt = new(10, 0, 0);
    private static readonly Vector3 Outside = new(0, 0.1f, 0);

    private readonly MapFixture _map = new();
    private readonly GameObject _house;
    private readonly ExploreBuildingScr _rule;

    public ExploreBuildingScrTests()
    {
        var world = _map.World;
        _house = new GameObject(world, "House");
        _house.transform.position = HouseAt;
        // The order in which children are added matters. Walls, Explore and Roof take indices 0 to
        // 2, the spawn points 3 to 5 and the reward marker 6, which is where Marker looks it up.
        _map.Child(_house, "Walls", Vector3.Zero);
        var explore = _map.Child(_house, "Explore", Vector3.Zero);
        var volume = explore.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // With the house at x = 10 the volume reaches from x = 8 to 12, well away from the
        // survivor's place outside at x = 0.
        volume.size = new Vector3(4, 2, 4);
        volume.center = new Vector3(0, 1, 0);
        _map.Child(_house, "Roof", Vector3.Zero);
        _rule = explore.AddComponent<ExploreBuildingScr>();
        _rule.EnemyNum = 2;
        _rule.EnemyInstance = world.CreateTemplate("Zombie");
        _rule.Tips = _map.Tips;
        _rule.rewardItems =
        [
            new ItemClass { ItemType = ItemEnum.Wood, ItemNum = 5, ItemName = "A" },
            new ItemClass { ItemType = ItemEnum.Iron, ItemNum = 3, ItemName = "B" },
        ];
        for (int i = 0; i < 3; i++) _rule.spawnList.Add(_map.Child(_house, "Spawn" + i, new Vector3(i - 1, 0, -3)));
        _map.Child(_house, "RewardMarker", new Vector3(0, 3, 0)).SetActive(false);

        var body = _map.Survivor.AddComponent<Rigidbody>();
        // Without gravity and as a kinematic body, the survivor stays exactly where a test puts
        // it.
        body.useGravity = false;
        body.isKinematic = true;
        var capsule = _map.Survivor.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        _map.Survivor.transform.position = Outside;
        // These frames pass with the survivor outside, so the first Visit counts as a real entry.
        world.StepFrames(2);
    }

    public void Dispose() => _map.Dispose();

    private GameObject Marker => _house.transform.GetChild(6).gameObject;

    /// <summary>Walks the survivor into the house and out again.</summary>
    private void Visit()
    {
        // Setting the position only moves the survivor; the frames after each move give the
        // physics time to notice the entry or the exit.
        _map.Survivor.transform.position = HouseAt + new Vector3(0, 0.1f, 0);
        _map.World.StepFrames(3);
        _map.Survivor.transform.position = Outside;
        _map.World.StepFrames(3);
    }

    /// <summary>
    /// Released zombies become children of their spawn point, so this finds them without relying on
    /// the rule's own list.
    /// </summary>
    private List<GameObject> Released() => _rule.spawnList.SelectMany(p => p.transform.children.Select(c => c.gameObject)).ToList();

    [Fact]
    public void The_first_visit_releases_every_spawn_point_s_zombies_and_later_visits_while_exploring_release_none()
    {
        Visit();
        Visit();

        var released = Released();
        Assert.Equal(ExploreState.Exploring, _rule._exploreState);
        // Three spawn points with two zombies each make 6; a second release would make 12.
        Assert.Equal(6, released.Count);
        Assert.Equal(released, _rule._curEnemyList);
        Assert.All(_rule.spawnList, p => Assert.Equal(2, p.transform.childCount));
    }

    [Fact]
    public void The_sixth_death_clears_the_house_and_the_next_visit_hands_the_rewards_over_once()
    {
        Visit();
        var released = Released();
        // Five deaths leave one zombie, and the house must not change state before that one is
        // gone too.
        foreach (var zombie in released.Take(5)) _rule.RemoveEnemyFromList(zombie);
        Assert.Equal((ExploreState.Exploring, 1, false), (_rule._exploreState, _rule._curEnemyList.Count, Marker.activeSelf));

        _rule.RemoveEnemyFromList(released[5]);
        Assert.Equal((ExploreState.RewardToClaim, 0, true), (_rule._exploreState, _rule._curEnemyList.Count, Marker.activeSelf));
        Assert.Contains("[info] 空了1", _map.LogLines);

        // The first of these visits collects the rewards. The second must add nothing, so the
        // amounts stay 5 and 3 with a single tip and a single sound.
        Visit();
        Visit();

        Assert.Equal(ExploreState.Finish, _rule._exploreState);
        Assert.False(Marker.activeSelf);
        Assert.Equal((5f, 3f), (_map.Pack.GetResAmountInPack(ItemEnum.Wood), _map.Pack.GetResAmountInPack(ItemEnum.Iron)));
        Assert.Equal(["A+5\nB+3"], _map.TipTexts());
        Assert.Equal(["sound7"], _map.Sounds);
    }

    [Fact]
    public void A_house_without_zombies_stays_exploring_and_never_offers_its_rewards()
    {
        // The count is read when the survivor enters, so changing it here still takes effect. With
        // no zombies there is no death to report, and only a death moves the house on to its
        // reward.
        _rule.EnemyNum = 0;

        Visit();
        Visit();

        Assert.Equal(ExploreState.Exploring, _rule._exploreState);
        Assert.Empty(Released());
        Assert.False(Marker.activeSelf);
    }

    /// <summary>
    /// Line breaks stand only between rewards, with none after the last, and an empty list gives an
    /// empty text. Whole amounts show no decimals.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, "")]
    [InlineData(new float[] { 2.5f }, "A+2.5")]
    [InlineData(new float[] { 5, 3, 1 }, "A+5\nA+3\nA+1")]
    public void The_reward_tip_lists_each_reward_on_its_own_line_in_the_shortest_form(float[] amounts, string text)
    {
        Assert.Equal(text, ExploreBuildingScr.RewardText(amounts.Select(a => new ItemClass { ItemName = "A", ItemNum = a })));
    }
}
