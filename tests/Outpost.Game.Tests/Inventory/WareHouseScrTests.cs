/*
 * Tests the handover of goods from the backpack to the stock at the warehouse, and the pile of
 * blocks that shows an amount of goods on the survivor. Build adds both to a SurvivorKit, and
 * SurvivorKit.Enter then plays a visit by passing a collider to WareHouseScr. A delivery moves the
 * amounts into the stock, empties the pile and raises a text, so curTips on Properties tells
 * whether one took place.
 */
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Inventory;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Inventory;

public class WareHouseScrTests
{
    private static (WareHouseScr Warehouse, ResourceStack Pile) Build(SurvivorKit kit)
    {
        var pile = new GameObject(kit.World, "ResourceStack");
        pile.transform.SetParent(kit.Survivor.transform, false);
        // The slots are attached before ResourceStack is added, so they are already its children
        // when it comes up.
        for (int i = 0; i < ResourceStack.MaxBlocks; i++)
            new GameObject(kit.World, "Block" + i).AddComponent<MeshRenderer>().transform.SetParent(pile.transform, false);
        var stack = pile.AddComponent<ResourceStack>();
        // With a tip template, every text the survivor raises leaves a tip behind.
        kit.Properties.Tips = TipTemplates.CreatureText(kit.World);

        var building = new GameObject(kit.World, "WareHouse");
        // The building stays inactive until MainChar is set, so that WareHouseScr does not come up
        // without its survivor.
        building.SetActive(false);
        var warehouse = building.AddComponent<WareHouseScr>();
        warehouse.MainChar = kit.Survivor;
        building.SetActive(true);
        return (warehouse, stack);
    }

    [Fact]
    public void The_survivor_walking_in_moves_the_whole_backpack_into_the_stock()
    {
        using var kit = new SurvivorKit().Start();
        var (warehouse, pile) = Build(kit);
        kit.Hold(ItemEnum.Wood, 6, 4);
        // The pile is filled first, so that the hidden blocks checked below are a result of the
        // visit.
        pile.UpdateResource(6);

        SurvivorKit.Enter(warehouse, kit.Survivor.AddComponent<CapsuleCollider>());

        Assert.Empty(kit.Pack.packItems);
        Assert.Equal(0, kit.Pack.curWeight);
        // The 6 from the backpack join the 4 already in stock; a delivery adds to the stock and
        // does not replace it.
        Assert.Equal(10f, kit.Stock.StockResource[ItemEnum.Wood]);
        Assert.Equal(10f, kit.Stock.StockResource[ItemEnum.Food]);
        Assert.Equal(9999f, kit.Stock.StockResource[ItemEnum.ThrowRock]);
        Assert.Equal(1f, kit.Stock.StockResource[ItemEnum.Bar1]);
        Assert.All(pile.transform.children, slot => Assert.False(slot.gameObject.activeSelf));
        Assert.NotNull(kit.Properties.curTips);
    }

    [Fact]
    public void An_empty_backpack_or_another_visitor_changes_nothing()
    {
        using var kit = new SurvivorKit().Start();
        var (warehouse, _) = Build(kit);
        var zombie = new GameObject(kit.World, "Zombie") { tag = "Enemy" }.AddComponent<CapsuleCollider>();
        // The zombie gets a Pack of its own, so the test shows that having a backpack is not
        // enough to cause a delivery.
        zombie.gameObject.AddComponent<Pack>().itemDataSO = SurvivorKit.Items;

        SurvivorKit.Enter(warehouse, zombie);
        Assert.Equal(4, kit.Pack.packItems.Count);

        kit.Pack.Clear();
        // ToDictionary makes a separate copy, so a later change to the stock would show up against
        // it.
        var before = kit.Stock.StockResource.ToDictionary();
        SurvivorKit.Enter(warehouse, kit.Survivor.AddComponent<CapsuleCollider>());
        Assert.Equal(before, kit.Stock.StockResource);
        Assert.Null(kit.Properties.curTips);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(5, 5)]
    [InlineData(18, 18)]
    [InlineData(25, 18)]
    public void The_goods_pile_shows_one_block_per_unit_up_to_eighteen(int amount, int shown)
    {
        using var kit = new SurvivorKit().Start();
        var (_, pile) = Build(kit);
        var block = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.white).Build("Block");
        pile.SetBlockLook(block, Color.red);

        // The amount is held between 0 and 18: -3 shows no block, and 25 shows 18.
        pile.UpdateResource(amount);

        var slots = pile.transform.children.Select(t => t.gameObject).ToList();
        Assert.Equal(shown, slots.Count(s => s.activeSelf));
        Assert.All(slots.Take(shown), s => Assert.Same(block, s.GetComponent<MeshRenderer>()!.mesh));
    }
}
