/*
 * Tests the backpack: its starting contents, removal, weight, turning edible goods into food, and
 * items picked up from the ground. Pack.packItems maps a kind to a float amount and drops the kind
 * once nothing is left, which is why an emptied kind is expected as null and not as 0. The pick-up
 * tests hand a collider straight to PickItemScr through SurvivorKit.Enter and then run world time,
 * because the item and its tip finish their work over the following second.
 */
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Inventory;

public class PackTests
{
    [Fact]
    public void A_new_backpack_holds_the_starting_kit_and_its_weight()
    {
        using var kit = new SurvivorKit().Start();

        Assert.Equal(
            new Dictionary<ItemEnum, float> { [ItemEnum.Bar1] = 1, [ItemEnum.ThrowRock] = 9999, [ItemEnum.RagShirt] = 1, [ItemEnum.Food] = 10 },
            kit.Pack.packItems);
        // With 9999 rocks aboard, a total of 3 is possible only if rocks count for nothing.
        Assert.Equal(3, kit.Pack.curWeight);
    }

    // Removing the carried amount or more removes the kind: the backpack never holds 0 or less.
    [Theory]
    [InlineData(3, 1, 2f)]
    [InlineData(3, 3, null)]
    [InlineData(3, 5, null)]
    [InlineData(0.5f, 0.25f, 0.25f)]
    [InlineData(0, 2, null)]
    public void Removing_takes_at_most_what_is_carried(float carried, float removed, float? left)
    {
        using var kit = new SurvivorKit().Start();
        // The 7 in stock show that a removal larger than the backpack's amount is not made up from
        // the stock: 3 carried and 5 removed still leaves 7 there.
        kit.Hold(ItemEnum.Wood, carried, 7);

        kit.Pack.DeleteFromPack(ItemEnum.Wood, removed);

        Assert.Equal(left, kit.InPack(ItemEnum.Wood));
        Assert.DoesNotContain(kit.Pack.packItems.Values, v => v <= 0);
        Assert.Equal(7f, kit.Stock.GetResAmountInStock(ItemEnum.Wood));
    }

    // Each kind weighs its unit weight times the whole units carried (Stone weighs 3).
    [Theory]
    [InlineData(2.9f, 6)]
    [InlineData(3f, 9)]
    [InlineData(0.99f, 0)]
    public void Weight_counts_whole_units_only(float stones, int stoneWeight)
    {
        using var kit = new SurvivorKit().Start();

        kit.Pack.AddToPack(ItemEnum.Stone, stones);

        // The 3 is the weight of the starting kit. For 2.9 stones, 2 whole units count and add 2 *
        // 3 = 6, making 9.
        Assert.Equal(3 + stoneWeight, kit.Pack.curWeight);
    }

    [Fact]
    public void Edible_items_turn_into_food_at_their_food_value()
    {
        using var kit = new SurvivorKit().Start();
        kit.Pack.AddToPack(ItemEnum.Can, 3);
        kit.Pack.AddToPack(ItemEnum.RawMeat, 2);
        kit.Pack.AddToPack(ItemEnum.Wood, 4);

        kit.Pack.ToFood();

        // The starting food is 10; 3 cans add 7.5 at 2.5 each, and 2 raw meat add 2 at 1 each,
        // giving 19.5.
        Assert.Equal(10 + 7.5f + 2, kit.InPack(ItemEnum.Food));
        Assert.Null(kit.InPack(ItemEnum.Can));
        Assert.Null(kit.InPack(ItemEnum.RawMeat));
        Assert.Equal(4f, kit.InPack(ItemEnum.Wood));
        // Food has grown from 10 to 19.5, yet the weight is the kit's 3 plus 4 for the wood, so
        // the added food weighs nothing.
        Assert.Equal(3 + 4, kit.Pack.curWeight);
    }

    // Limit 100, starting weight 3: 96 wood makes 99 (taken), 97 makes 100 (refused).
    [Theory]
    [InlineData(96, true)]
    [InlineData(97, false)]
    public void A_pick_up_is_taken_below_the_limit_even_past_it_and_refused_at_it(int woodBefore, bool taken)
    {
        using var kit = new SurvivorKit().Start();
        var audio = new RecordingAudio();
        var sounds = audio.GiveSounds(kit.Survivor);
        kit.Pack.AddToPack(ItemEnum.Wood, woodBefore);
        var pickUp = new GameObject(kit.World, "Pickup");
        var volume = pickUp.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        var item = pickUp.AddComponent<PickItemScr>();
        item.ItemInfo = new ItemClass { ItemType = ItemEnum.Iron, ItemNum = 20, ItemName = "铁矿" };

        SurvivorKit.Enter(item, kit.Survivor.GetComponent<Collider>() ?? kit.Survivor.AddComponent<CapsuleCollider>());
        // The time lets a taken pick-up disappear, which the checks below expect to have happened
        // by 0.8 seconds.
        kit.World.StepSeconds(0.8f);

        Assert.Equal(taken ? 20f : null, kit.InPack(ItemEnum.Iron));
        Assert.Equal(taken, pickUp == null);
        if (taken) Assert.False(volume.enabled);
        // The 20 iron weigh 40, so a pick-up made at 99 ends at 139: the limit is compared with
        // the weight before the item is added, not after.
        Assert.Equal(taken ? 3 + woodBefore + 40 : 3 + woodBefore, kit.Pack.curWeight);
        Assert.Equal(taken ? ["sound8"] : [], audio.Played(sounds));
    }

    [Fact]
    public void A_pick_up_raises_its_tip_on_the_survivor_which_rises_to_height_3_and_goes()
    {
        using var kit = new SurvivorKit().Start();
        var item = new GameObject(kit.World, "Pickup").AddComponent<PickItemScr>();
        item.ItemInfo = new ItemClass { ItemType = ItemEnum.Iron, ItemNum = 20, ItemName = "铁矿" };
        item.Tips = TipTemplates.Standard(kit.World);

        SurvivorKit.Enter(item, kit.Survivor.GetComponent<Collider>() ?? kit.Survivor.AddComponent<CapsuleCollider>());

        var tip = item.curTips!;
        Assert.Equal(kit.Survivor.transform, tip.transform.parent);
        Assert.Equal("铁矿+20", FloatingTip.Label(tip).text);
        Assert.False(tip.transform.GetChild(FloatingTip.DecorationChild).gameObject.activeSelf);
        // The two steps bracket the tip's lifetime: at 0.95 seconds it is still there at full
        // height, and 0.1 seconds later it is gone.
        kit.World.StepSeconds(0.95f);
        Assert.Equal(FloatingTip.StandardHeight, tip.transform.position.Y, 2);
        kit.World.StepSeconds(0.1f);
        // The engine converts a destroyed object to false, so this passes although the variable
        // still refers to the tip.
        Assert.False(tip);
    }

    [Fact]
    public void Only_the_survivor_picks_items_up()
    {
        using var kit = new SurvivorKit().Start();
        var item = new GameObject(kit.World, "Pickup").AddComponent<PickItemScr>();
        item.ItemInfo = new ItemClass { ItemType = ItemEnum.Iron, ItemNum = 1 };
        var zombie = new GameObject(kit.World, "Zombie") { tag = "Enemy" }.AddComponent<CapsuleCollider>();

        SurvivorKit.Enter(item, zombie);
        kit.World.StepSeconds(0.8f);

        Assert.Null(kit.InPack(ItemEnum.Iron));
        Assert.True(item.gameObject != null);
    }

    [Theory]
    [InlineData(10f, "铁矿+10")]
    [InlineData(2.5f, "铁矿+2.5")]
    public void The_pick_up_tip_shows_the_amount_in_plain_decimal_form(float amount, string text)
    {
        // TipText needs only ItemInfo, so the component can be created here without a world or a
        // game object.
        var item = new PickItemScr { ItemInfo = new ItemClass { ItemName = "铁矿", ItemNum = amount } };

        Assert.Equal(text, item.TipText());
    }
}
