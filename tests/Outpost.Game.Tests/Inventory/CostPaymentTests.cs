/*
 * Tests paying a list of costs from two stores, the backpack and the stock. CheckResEnough
 * compares a cost with the sum of both stores, and DeleteResource then takes the amount from the
 * backpack and only the remainder from the stock. Each test builds a fresh SurvivorKit and sets
 * amounts with Hold, while kinds it does not set keep their starting amounts.
 */
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Inventory;

public class CostPaymentTests
{
    // pack and stock hold wood before; the cost is wood; 0 in the backpack after means the kind is gone.
    [Theory]
    [InlineData(3, 20, 10, true, 0, 13)]
    [InlineData(12, 0, 10, true, 2, 0)]
    [InlineData(10, 5, 10, true, 0, 5)]
    [InlineData(0, 10, 10, true, 0, 0)]
    [InlineData(2.5f, 1, 3.5f, true, 0, 0)]
    [InlineData(3, 6, 10, false, 3, 6)]
    public void A_cost_is_checked_against_backpack_and_stock_and_paid_from_the_backpack_first(
        float pack, float stock, float cost, bool enough, float packAfter, float stockAfter)
    {
        using var kit = new SurvivorKit().Start();
        kit.Hold(ItemEnum.Wood, pack, stock);
        List<ItemClass> costs = [new() { ItemType = ItemEnum.Wood, ItemNum = cost }];

        // Payment follows only a passed check, so the failing case (3 + 6 = 9 against 10) also
        // shows that the check itself takes nothing.
        bool passed = CostPayment.CheckResEnough(kit.Pack, costs);
        if (passed) CostPayment.DeleteResource(kit.Pack, costs);

        Assert.Equal(enough, passed);
        Assert.Equal(packAfter == 0 ? null : packAfter, kit.InPack(ItemEnum.Wood));
        Assert.Equal(stockAfter, kit.Stock.GetResAmountInStock(ItemEnum.Wood));
    }

    [Fact]
    public void The_check_names_only_the_first_kind_that_falls_short_and_stops_there()
    {
        using var kit = new SurvivorKit().Start();
        kit.Hold(ItemEnum.Wood, 0, 1);
        kit.Hold(ItemEnum.Iron, 0, 1);
        // Food is met exactly by the 10 of the starting kit, so Iron is the first shortfall; Wood
        // is short as well, and its missing message shows that the check stopped.
        List<ItemClass> costs =
        [
            new() { ItemType = ItemEnum.Food, ItemNum = 10 },
            new() { ItemType = ItemEnum.Iron, ItemNum = 5 },
            new() { ItemType = ItemEnum.Wood, ItemNum = 5 },
        ];

        Assert.False(CostPayment.CheckResEnough(kit.Pack, costs));
        Assert.Equal("[info] Iron不足", kit.Log[^1]);
        Assert.DoesNotContain("[info] Wood不足", kit.Log);
        Assert.True(CostPayment.CheckResEnough(kit.Pack, []));
    }

    [Fact]
    public void A_cost_list_is_paid_item_by_item()
    {
        using var kit = new SurvivorKit().Start();
        kit.Hold(ItemEnum.Wood, 4, 10);
        kit.Hold(ItemEnum.Gassolin, 0, 3);
        List<ItemClass> costs =
        [
            new() { ItemType = ItemEnum.Wood, ItemNum = 6 },
            new() { ItemType = ItemEnum.Gassolin, ItemNum = 2 },
            new() { ItemType = ItemEnum.Food, ItemNum = 4 },
        ];

        Assert.True(CostPayment.CheckResEnough(kit.Pack, costs));
        CostPayment.DeleteResource(kit.Pack, costs);

        // Wood 6 takes all 4 from the backpack and 2 of the 10 in stock, leaving 8; Food 4 comes
        // out of the backpack's starting 10 alone.
        Assert.Equal((null, 8f), (kit.InPack(ItemEnum.Wood), kit.Stock.GetResAmountInStock(ItemEnum.Wood)));
        Assert.Equal(1f, kit.Stock.GetResAmountInStock(ItemEnum.Gassolin));
        Assert.Equal((6f, 0f), (kit.InPack(ItemEnum.Food), kit.Stock.GetResAmountInStock(ItemEnum.Food)));
    }
}
