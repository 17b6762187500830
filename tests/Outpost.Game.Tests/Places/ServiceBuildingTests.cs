/*
 * Puts the camp's services to use: the warehouse repair and its drop-off, the camp fire with its
 * cooking, and the healing button. Each test builds its own BaseCamp, sets pack and stock with
 * Hold, then sets the service off by walking up, tapping or calling it directly. Payment is
 * checked on both sides, since a price may be met from pack and stock together. A used-up item
 * reads as null in the pack but as zero in the stock.
 */
using Outpost.Content.Templates.Places;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Inventory;
using Outpost.Game.Places;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Places;

public class ServiceBuildingTests
{
    /// <summary>
    /// The price is five wood from both places together: 3+2 and 5+0 reach it, 3+1 does not.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, true)]
    [InlineData(5f, 0f, true)]
    [InlineData(3f, 1f, false)]
    public void Repairing_the_warehouse_pays_from_backpack_and_stock_and_switches_its_drop_off_on(float inPack, float inStock, bool repaired)
    {
        var camp = new BaseCamp();
        var warehouse = camp.Named("WareHouse");
        // The repair spot and the damage are picked by child index, so a new order of the
        // warehouse's children breaks this test.
        var spot = warehouse.transform.GetChild(3).gameObject;
        var damage = warehouse.transform.GetChild(2).gameObject;
        camp.Hold(ItemEnum.Wood, inPack, inStock);

        camp.WalkUpTo(spot, 0.6f);
        Assert.Equal(BuildingRepairScr.Question, camp.Question);
        Assert.True(camp.Yes());
        camp.World.StepFrames(1);

        Assert.False(camp.DialogOpen);
        // Single also demands that the warehouse has exactly one trigger collider; its enabled
        // flag tells whether deliveries are taken.
        var dropOff = warehouse.GetComponents<Collider>().Single(c => c.isTrigger);
        Assert.Equal(repaired, dropOff.enabled);
        // The variables keep their references, so the casts ask the objects themselves whether
        // they still exist. For a repaired warehouse the check passes as soon as one of the two is
        // gone.
        Assert.Equal(!repaired, (bool)damage && (bool)spot);
        if (repaired)
        {
            Assert.Null(camp.InPack(ItemEnum.Wood));
            Assert.Equal(0f, camp.Stock.StockResource[ItemEnum.Wood]);
            Assert.Contains(BuildingRepairScr.Repaired, camp.Tips);
        }
        else
        {
            // A refused repair must not take part of the price: both amounts are compared with
            // what was set at the start.
            Assert.Equal((inPack, inStock), (camp.InPack(ItemEnum.Wood)!.Value, camp.Stock.StockResource[ItemEnum.Wood]));
            Assert.Contains(BuildingRepairScr.Short, camp.Tips);
        }
        Assert.Equal(0, camp.World.Log.ErrorCount);
    }

    [Fact]
    public void The_damaged_warehouse_takes_deliveries_only_once_repaired_and_asks_no_more()
    {
        var camp = new BaseCamp();
        var warehouse = camp.Named("WareHouse");
        // Nine wood covers the repair and leaves something to deliver: 9 - 5 = 4, the amount that
        // must end up in the stock.
        camp.Hold(ItemEnum.Wood, 9, 0);

        camp.WalkUpTo(warehouse, 2.5f);
        Assert.Equal(9f, camp.InPack(ItemEnum.Wood));

        camp.WalkUpTo(warehouse.transform.GetChild(3).gameObject, 0.6f);
        camp.Yes();
        camp.WalkAway();
        camp.WalkUpTo(warehouse, 2.5f);
        Assert.Empty(camp.Pack.packItems);
        Assert.Equal(4f, camp.Stock.StockResource[ItemEnum.Wood]);

        camp.WalkAway();
        // The place is worked out from the template's offset, not from the spot object, which may
        // no longer exist after the repair.
        camp.Teleport(warehouse.transform.position + WarehouseDamageTemplates.RepairSpotOffset);
        Assert.False(camp.DialogOpen);
    }

    [Fact]
    public void The_camp_fire_burns_while_the_survivor_stands_at_it_and_anything_leaving_puts_it_out()
    {
        var camp = new BaseCamp();
        var fire = camp.World.FindObjectOfType<ConFireScr>()!;
        var flame = fire.GetComponent<ParticleEmitter>()!;
        Assert.False(flame.IsPlaying);

        camp.WalkUpTo(fire.gameObject, 1.2f);
        Assert.True(flame.IsPlaying);
        Assert.Equal(ConFireScr.Question, camp.Question);

        // A zombie walking out of the fire's reach, while the survivor stays.
        var zombie = new GameObject(camp.World, "Zombie") { tag = "Enemy" }.AddComponent<SphereCollider>();
        // The exit message is sent straight to the fire with the zombie's collider. The survivor
        // has not moved, yet flame and dialog both end, so the handler reacts to whoever leaves.
        BaseCamp.Contact(fire, "OnTriggerExit", zombie);
        Assert.False(flame.IsPlaying);
        Assert.False(camp.DialogOpen);
    }

    [Fact]
    public void Cooking_turns_everything_edible_carried_and_stored_into_food()
    {
        var camp = new BaseCamp();
        var fire = camp.World.FindObjectOfType<ConFireScr>()!;
        // Food starts at zero on both sides, so what is found afterwards is what the cans gave.
        camp.Hold(ItemEnum.Food, 0, 0);
        camp.Hold(ItemEnum.Can, 2, 1);
        camp.Hold(ItemEnum.Wood, 4, 0);

        camp.WalkUpTo(fire.gameObject, 1.2f);
        Assert.True(camp.Yes());

        // The yield of a can is read from the item table, so the test follows a change of the
        // data. Cooking keeps the places apart: two carried cans become food in the pack, the
        // stored one becomes food in the stock.
        float canFood = DataAssets.Items.ItemsData.Get(ItemEnum.Can).ItemNum;
        Assert.Equal(2 * canFood, camp.InPack(ItemEnum.Food));
        Assert.Equal(canFood, camp.Stock.StockResource[ItemEnum.Food]);
        Assert.Null(camp.InPack(ItemEnum.Can));
        Assert.Equal(0f, camp.Stock.StockResource[ItemEnum.Can]);
        Assert.Equal(4f, camp.InPack(ItemEnum.Wood));
        Assert.False(camp.DialogOpen);
    }

    /// <summary>
    /// In order: one point missing is healed with a kit from the stock; 40 missing take one of
    /// three kits and leave two; without a kit the 40 stay missing; at full health the kit is kept.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1f, 0, 0f, "治疗！")]
    [InlineData(40, 1f, 2f, 0, 2f, "治疗！")]
    [InlineData(40, 0f, 0f, 40, 0f, "急救包不足")]
    [InlineData(0, 1f, 0f, 0, 1f, bHealScr.NoNeed)]
    public void The_healing_button_heals_to_full_for_a_kit_and_takes_nothing_when_there_is_nothing_to_heal(
        int missing, float kitsInPack, float kitsInStock, int missingAfter, float kitsLeft, string tip)
    {
        var camp = new BaseCamp();
        var heal = camp.World.FindObjectOfType<bHealScr>()!;
        var survivor = camp.Properties;
        survivor.CurHP = survivor.MaxHP - missing;
        camp.Hold(ItemEnum.FirstAidKit, kitsInPack, kitsInStock);

        // The tap goes through the UI event system instead of calling HealSelf, so the button's
        // wiring is tested as well.
        Assert.True(Engine.UI.Events.UiEventSystem.Of(camp.World).Tap(heal.gameObject).clicked);
        camp.World.StepFrames(1);

        Assert.Equal(survivor.MaxHP - missingAfter, survivor.CurHP);
        Assert.Equal(kitsLeft, (camp.InPack(ItemEnum.FirstAidKit) ?? 0) + camp.Stock.StockResource[ItemEnum.FirstAidKit]);
        Assert.Contains(camp.Tips, t => t.Contains(tip));
    }

    [Fact]
    public void A_dying_survivor_is_not_healed_and_pays_nothing()
    {
        var camp = new BaseCamp();
        camp.Hold(ItemEnum.FirstAidKit, 1, 0);
        // Damage far above the survivor's health must leave CurHP at exactly 0, and from there
        // HealSelf may neither heal nor take the kit.
        camp.Properties.DoDamage(10000, null, DamageType.Pierce, false, 0);

        camp.World.FindObjectOfType<bHealScr>()!.HealSelf();

        Assert.Equal(0, camp.Properties.CurHP);
        Assert.Equal(1f, camp.InPack(ItemEnum.FirstAidKit));
    }
}
