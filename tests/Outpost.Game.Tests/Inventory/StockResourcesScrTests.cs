/*
 * Tests the stock: its starting kinds, removal, turning goods into food, meals and the resource
 * bar. Unlike the backpack, the stock keeps a kind's key when its amount reaches 0, so tests read
 * StockResource directly. EatFood draws on the stock first and the backpack second, the reverse of
 * the order in which costs are paid, and a shortfall becomes damage on Properties. The meal size
 * is singleFoodConsume times population, both given to SurvivorKit.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Inventory;

public class StockResourcesScrTests
{
    [Fact]
    public void The_stock_starts_with_nine_empty_kinds_in_order()
    {
        using var kit = new SurvivorKit().Start();

        Assert.Equal(
            [ItemEnum.Stone, ItemEnum.Gold, ItemEnum.Iron, ItemEnum.Wood, ItemEnum.Food, ItemEnum.Electricity, ItemEnum.Gassolin, ItemEnum.FirstAidKit, ItemEnum.Antibiotic],
            kit.Stock.StockResource.Keys);
        Assert.All(kit.Stock.StockResource.Values, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Removal_from_the_stock_stops_at_zero_keeps_the_key_and_ignores_absent_kinds()
    {
        using var kit = new SurvivorKit().Start();
        // Can is not among the nine starting kinds, so adding it creates its key; Steel is never
        // added and must still have no key after the attempted removal.
        kit.Stock.AddToStock([new(ItemEnum.Wood, 4), new(ItemEnum.Can, 2)]);

        kit.Stock.DeleteFromStock(ItemEnum.Wood, 9);
        kit.Stock.DeleteFromStock(ItemEnum.Can, 0.5f);
        kit.Stock.DeleteFromStock(ItemEnum.Steel, 1);

        Assert.Equal(0f, kit.Stock.StockResource[ItemEnum.Wood]);
        Assert.Equal(1.5f, kit.Stock.StockResource[ItemEnum.Can]);
        Assert.False(kit.Stock.StockResource.ContainsKey(ItemEnum.Steel));
    }

    [Fact]
    public void Edible_goods_in_the_stock_turn_into_food_and_keep_their_keys_at_zero()
    {
        using var kit = new SurvivorKit().Start();
        kit.Stock.AddToStock([new(ItemEnum.Can, 3), new(ItemEnum.RawMeat, 2), new(ItemEnum.Wood, 5), new(ItemEnum.Food, 1)]);

        kit.Stock.StockToFood();

        // The 1 food in stock, 3 cans at 2.5 and 2 raw meat at 1 make 10.5.
        Assert.Equal(1 + 7.5f + 2, kit.Stock.StockResource[ItemEnum.Food]);
        Assert.Equal((0f, 0f, 5f), (kit.Stock.StockResource[ItemEnum.Can], kit.Stock.StockResource[ItemEnum.RawMeat], kit.Stock.StockResource[ItemEnum.Wood]));
    }

    // c food per meal; the backpack's food (0 = absent) and the stock's, before and after; whether hunger hurt.
    [Theory]
    [InlineData(5, 7, 10, 2, 10, false)]
    [InlineData(5, 3, 10, 0, 8, false)]
    [InlineData(5, 3, 2, 0, 0, false)]
    [InlineData(5, 2, 2, 0, 0, true)]
    [InlineData(5, 0, 0, 0, 0, true)]
    [InlineData(0, 4, 1, 4, 1, false)]
    public void A_meal_comes_from_the_stock_then_the_backpack_and_hunger_hurts_when_both_fall_short(
        float meal, float stock, float pack, float stockAfter, float packAfter, bool hungry)
    {
        using var kit = new SurvivorKit(singleFoodConsume: meal, population: 1).Start();
        kit.Hold(ItemEnum.Food, pack, stock);

        // For a meal of 5 with 3 in stock and 10 in the backpack, the stock gives 3 and the
        // backpack 2, leaving 8. With 2 and 2 there is 1 too few: both are emptied and hunger
        // hurts as well.
        kit.Stock.EatFood();

        Assert.Equal(stockAfter, kit.Stock.StockResource[ItemEnum.Food]);
        Assert.Equal(packAfter == 0 ? null : packAfter, kit.InPack(ItemEnum.Food));
        // A quarter of 110 hit points, rounded down, as blunt damage against no armour.
        Assert.Equal(hungry ? 110 - 27 : 110, kit.Properties.CurHP);
    }

    [Fact]
    public void Hunger_goes_through_blunt_armour_and_can_kill()
    {
        using var kit = new SurvivorKit(singleFoodConsume: 1, population: 3).Start();
        kit.Hold(ItemEnum.Food, 0, 0);
        kit.Properties.tBluntArmor = 7;

        kit.Stock.EatFood();
        // Armour takes 7 off the 27 of a missed meal, so 110 falls to 90.
        Assert.Equal(110 - (27 - 7), kit.Properties.CurHP);

        // The next hit of 20 is larger than the 5 points left, and health has to stop at 0 instead
        // of going negative.
        kit.Properties.CurHP = 5;
        kit.Stock.EatFood();
        Assert.Equal(0, kit.Properties.CurHP);
        Assert.Equal(3f, kit.Stock.FoodConsumeNum);
    }

    [Fact]
    public void The_resource_bar_shows_backpack_plus_stock_and_the_meal_size()
    {
        // The kit is not started yet: the bar is assigned first, so that the components come up
        // with it in place.
        using var kit = new SurvivorKit(singleFoodConsume: 1.5f, population: 3);
        var bar = new GameObject(kit.World, "ResourceZone");
        for (int i = 0; i < 9; i++) new GameObject(kit.World, "Part" + i).AddComponent<Text>().transform.SetParent(bar.transform, false);
        kit.Stock.ResourceZone = bar;
        kit.Start();
        kit.Hold(ItemEnum.Iron, 2, 10);
        kit.Hold(ItemEnum.Gassolin, 0, 3);

        kit.Pack.AddToPack(ItemEnum.Wood, 2.5f);

        string Shown(int child) => bar.transform.GetChild(child).gameObject.GetComponent<Text>()!.text;
        Assert.Equal(("12", "2.5", "10", "3"), (Shown(2), Shown(4), Shown(5), Shown(8)));
        // 1.5 food for each of 3 people makes 4.5, shown as a negative amount in brackets.
        Assert.Equal("(-4.5)", Shown(6));
        Assert.Equal("", Shown(0));
    }
}
