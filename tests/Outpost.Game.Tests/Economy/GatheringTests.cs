/*
 * Tests how the survivor works a tree or a deposit: entering starts the work, each strike moves an
 * amount into the backpack, and walking, a full pack or a felled tree ends it. Most tests use a
 * place far from the survivor, enter it by hand and call the relay's DigMine in place of the
 * animation, so the number of strikes is exact. Others put the tree or an enemy beside the
 * survivor and let the simulation run by itself. Work state is read from the pack and from the
 * figure's animation flags.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;
using Outpost.Game.Inventory;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Economy;

public class GatheringTests
{
    // The place lies far off, so that only the entries the test makes reach it.
    private static readonly Vector3 FarOff = new(0, 0, -40);

    /// <summary>
    /// Returns with the survivor already at work. The frame before the entry lets the new place
    /// start up first.
    /// </summary>
    private static (EconomyFixture F, WorkPlaceInfo Place) Standing(float amount, float perStrike, bool tree = true, ItemEnum kind = ItemEnum.Wood, float respawn = 0)
    {
        var f = new EconomyFixture().Start();
        var place = f.AddWorkPlace(FarOff, amount, perStrike, tree, kind, respawn);
        f.World.StepFrames(1);
        f.Enter(place);
        return (f, place);
    }

    /// <summary>
    /// With 5 wood at 2 per strike, the strikes bring 2, 2 and the last 1. An amount that divides
    /// evenly falls on the strike that empties it, with no extra empty strike.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, new[] { 2f, 4f, 5f })]
    [InlineData(2f, 2f, new[] { 2f })]
    public void Strikes_take_the_amount_per_strike_then_the_rest_and_the_last_one_fells_the_tree(float amount, float perStrike, float[] carried)
    {
        var (f, place) = Standing(amount, perStrike);
        var tree = place.GetComponent<TreeScr>()!;

        for (int i = 0; i < carried.Length; i++)
        {
            Assert.False(tree.IsFelled);
            f.Relay.DigMine();
            Assert.Equal(carried[i], f.Pack.GetResAmountInPack(ItemEnum.Wood));
        }

        Assert.Equal(0, place.CurAmount);
        Assert.True(tree.IsFelled);
        // A felled tree switches its volume off and clears the pack's work place, so standing
        // there cannot restart the work.
        Assert.False(place.GetComponent<SphereCollider>()!.enabled);
        Assert.Null(f.Pack.WorkPlace);
        Assert.False(f.Pack.IsWorking);
    }

    /// <summary>
    /// The regrow time is the larger of the given one and 30 seconds: 10 becomes 30, while 45
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f)]
    [InlineData(45f, 45f)]
    public void A_felled_tree_pays_its_experience_once_and_grows_back_after_at_least_30_seconds(float respawn, float expected)
    {
        var (f, place) = Standing(1, 1, respawn: respawn);
        int exp = f.Properties.Exp;

        f.Relay.DigMine();
        Assert.Equal(exp + 2, f.Properties.Exp);
        Assert.Contains("<color=white>经验+2", f.Texts);

        // Stops half a second before the expected time, and the 60 frames below end half a second
        // after it. For 30 seconds these points are frames 1770 and 1830.
        f.World.StepFrames((int)(expected * 60) - 30);
        Assert.Equal(0, place.CurAmount);
        Assert.Equal(exp + 2, f.Properties.Exp);
        f.World.StepFrames(60);
        Assert.Equal(1, place.CurAmount);
        Assert.True(place.GetComponent<SphereCollider>()!.enabled);
    }

    [Fact]
    public void A_strike_is_never_cut_to_the_room_left_and_the_next_strike_with_a_full_pack_stops_work()
    {
        var (f, place) = Standing(100, 1, tree: false, kind: ItemEnum.Iron);
        // 95 wood weigh 95 and leave the pack just short of full. One iron weighs 10, so the
        // strike carries it to 105, past the 100 at which ten iron count as full.
        f.Pack.AddToPack(ItemEnum.Wood, 95);

        f.Relay.DigMine();
        Assert.Equal(105, f.Pack.curWeight);
        Assert.True(f.Pack.IsWorking);

        // The full pack is noticed only here: this strike takes nothing, leaves the deposit at 99
        // and ends the work.
        f.Relay.DigMine();
        Assert.Equal(1, f.Pack.GetResAmountInPack(ItemEnum.Iron));
        Assert.Equal(99, place.CurAmount);
        Assert.False(f.Pack.IsWorking);
        Assert.False(f.Figure.GetBool(Pack.DigFlag));
    }

    [Fact]
    public void Entering_with_a_full_pack_says_so_and_starts_nothing()
    {
        var f = new EconomyFixture().Start();
        f.Pack.AddToPack(ItemEnum.Iron, 10);
        var place = f.AddWorkPlace(FarOff, 10, 1, tree: false, kind: ItemEnum.Iron);
        f.World.StepFrames(1);

        f.Enter(place);

        Assert.Contains("<color=white>背包已满", f.Texts);
        Assert.False(f.Pack.IsWorking);
        Assert.True(f.Pack.IsFull);
    }

    [Fact]
    public void Entering_while_an_enemy_is_in_range_takes_nothing_until_the_survivor_comes_back()
    {
        var f = new EconomyFixture().Start();
        var place = f.AddWorkPlace(FarOff, 10, 1);
        f.World.StepFrames(1);
        var zombie = f.Combat.AddEnemy(new Vector3(1, 0, 0));
        // The enemy is put into the attack list by hand, so the entry does not depend on when the
        // range check finds it.
        f.Attack.enemyList.Add(zombie.gameObject);

        // An entry refused because of an enemy is not remembered, so clearing the enemy alone
        // starts nothing. Only a new entry, after leaving, does.
        f.Enter(place);
        f.Attack.enemyList.Clear();
        f.World.Destroy(zombie.gameObject);
        f.World.StepFrames(5);
        Assert.Null(f.Pack.WorkPlace);
        Assert.False(f.Pack.IsWorking);

        f.Leave(place);
        f.Enter(place);
        Assert.True(f.Pack.IsWorking);
    }

    [Fact]
    public void Walking_stops_work_every_frame_and_standing_still_in_the_same_place_starts_it_again()
    {
        var (f, _) = Standing(100, 1);
        Assert.True(f.Pack.IsWorking);
        Assert.True(f.Figure.GetBool(Pack.LumberFlag));

        // The place is never left here: walking only suspends the work, and the pack keeps the
        // place, so the release needs no second entry.
        f.Stick.Hold(new Vector2(1, 0));
        for (int i = 0; i < 3; i++)
        {
            f.World.StepFrames(1);
            Assert.False(f.Pack.IsWorking);
            Assert.False(f.Figure.GetBool(Pack.LumberFlag));
        }

        f.Stick.Release();
        f.World.StepFrames(1);
        Assert.True(f.Pack.IsWorking);
        Assert.True(f.Figure.GetBool(Pack.LumberFlag));
    }

    [Fact]
    public void Standing_in_a_tree_the_chopping_clip_strikes_and_the_pieces_land_on_the_back_and_are_gone()
    {
        var f = new EconomyFixture().Start();
        // One step in front of the survivor, so the physics makes the entry and the chopping clip
        // makes the strikes, with no call from the test.
        var tree = f.AddWorkPlace(new Vector3(0, 0, 1), 100, 1);

        f.World.StepFrames(60 * 4);
        // Once the tree is gone the work stops, and the last piece lands.
        f.World.Destroy(tree.gameObject);
        f.World.StepFrames(60);

        float wood = f.Pack.GetResAmountInPack(ItemEnum.Wood);
        // The range is wide because the clip's timing sets the number of strikes. What must be
        // exact is that the pile matches the wood carried.
        Assert.InRange(wood, 2, 6);
        Assert.Equal((int)wood, EconomyFixture.Shown(f.Pile));
        Assert.DoesNotContain(f.World.AllObjects(), o => o.name == "Brick");
    }

    [Fact]
    public void An_empty_deposit_keeps_the_digging_going_and_adds_nothing()
    {
        var (f, place) = Standing(1, 1, tree: false, kind: ItemEnum.Iron);
        f.Relay.DigMine();
        // The second strike finds nothing left. Unlike a tree, an empty deposit does not end the
        // work, so the flag and the work state stay on.
        f.Relay.DigMine();

        Assert.Equal(1, f.Pack.GetResAmountInPack(ItemEnum.Iron));
        Assert.Equal(0, place.CurAmount);
        Assert.True(f.Pack.IsWorking);
        Assert.True(f.Figure.GetBool(Pack.DigFlag));
    }

    [Fact]
    public void An_enemy_coming_while_the_survivor_chops_is_fought_not_ignored()
    {
        var (f, _) = Standing(100, 1);
        // Half a second of chopping first, so the enemy arrives when the work is already under
        // way.
        f.World.StepFrames(30);
        var zombie = f.Combat.AddEnemy(new Vector3(0, 0, 1.2f), row: 2);

        f.World.StepFrames(60 * 6);

        Assert.True(zombie.CurHP < zombie.MaxHP, "the chopping survivor never struck the zombie");
    }
}
