/*
 * Tests crafting at a work table with its panel, at a combining spot, and the growth of the
 * crafting level. Bench sets up a survivor, a panel and a table and walks the survivor in, so its
 * tests start with the panel open on the first recipe. From there a test selects a recipe through
 * the ItemSelector, presses CombineBtn and reads the result from backpack, warehouse, tip texts or
 * the panel. A work table pays from backpack and warehouse together, a combining spot from the
 * warehouse alone.
 */
using Outpost.Content.Templates.Economy;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Economy;

public class CraftingTests
{
    /// <summary>
    /// The tests rely on the order here, since RecipeButton(0), (1) and (2) are Coal, Steel and
    /// Pistol. Coal has a single cost, Steel has three to show their order, and Pistol has a
    /// fractional cost and is the only one above crafting level 1.
    /// </summary>
    private static readonly CombineDataSO Recipes = DataAssets.Parse<CombineDataSO>("""
        { "ItemsData": [
            { "_key": "Coal", "_value": { "CostList": [ { "ItemType": "Wood", "ItemNum": 3 } ], "unlockLevel": 1 } },
            { "_key": "Steel", "_value": { "CostList": [ { "ItemType": "Wood", "ItemNum": 2 }, { "ItemType": "Cloth", "ItemNum": 1 }, { "ItemType": "Stone", "ItemNum": 4 } ], "unlockLevel": 1 } },
            { "_key": "Pistol", "_value": { "CostList": [ { "ItemType": "Steel", "ItemNum": 2.5 } ], "unlockLevel": 2 } }
        ] }
        """, "test-recipes.json");

    /// <summary>
    /// A work table ready for use, with access to the parts of the panel that the tests read. The
    /// panel's parts are found by child index, so a change in its layout shows up here.
    /// </summary>
    private sealed class Bench
    {
        /// <summary>
        /// The crafting level is set before the panel is filled and the table entered, because the
        /// locks shown depend on it.
        /// </summary>
        public Bench(int craftingLevel)
        {
            F = new EconomyFixture().Start();
            F.Properties.ManuPoint = craftingLevel;
            var canvas = new GameObject(F.World, "Joypad UI Canvas");
            canvas.AddComponent<Canvas>();
            Panel = new GameObject(F.World, "CombineZone");
            Panel.transform.SetParent(canvas.transform, false);
            Selector = CraftingPanelContent.Fill(Panel, F.Survivor, Recipes, EconomyFixture.Items);
            // The panel starts hidden, so that finding it open later is the work of entering the
            // table.
            Panel.SetActive(false);
            var table = new GameObject(F.World, "Table");
            // The table stays inactive until its fields are set, so that its script does not start
            // without a panel or recipes.
            table.SetActive(false);
            table.transform.position = new Vector3(0, 0, -40);
            table.AddComponent<BoxCollider>().isTrigger = true;
            Table = table.AddComponent<WorkTableScr>();
            Table.combinePanel = Panel;
            Table.CombineDataSet = Recipes;
            Table.BuildingName = "工作台";
            table.SetActive(true);
            F.Enter(Table);
        }

        public EconomyFixture F { get; }
        public GameObject Panel { get; }
        public ItemSelector Selector { get; }
        public WorkTableScr Table { get; }

        public GameObject RecipeButton(int index) => Selector.transform.GetChild(index).gameObject;

        public Button CraftButton => Panel.transform.GetChild(ItemSelector.CraftButtonChild).gameObject.GetComponent<Button>()!;

        public GameObject LockNote => Panel.transform.GetChild(ItemSelector.LockNoteChild).gameObject;

        public string Title => Panel.transform.GetChild(WorkTableScr.TitleChild).gameObject.GetComponent<Text>()!.text;

        /// <summary>
        /// Read from the rows anew at each call, so it shows the costs of the recipe selected at
        /// that moment. The third child of a row carries the text.
        /// </summary>
        public List<string> CostTexts => Selector.costItems!.transform.children
            .Select(row => row.GetChild(2).gameObject.GetComponent<Text>()!.text).ToList();
    }

    [Fact]
    public void A_table_shows_its_recipes_with_the_first_selected_and_its_costs()
    {
        var bench = new Bench(1);

        Assert.True(bench.Panel.activeSelf);
        Assert.Equal("工作台", bench.Title);
        Assert.Equal(3, bench.Selector.transform.childCount);
        Assert.Equal(ItemEnum.Coal, bench.Selector.selectedItem!.ItemType);
        Assert.Equal(["木材*3"], bench.CostTexts);

        bench.Selector.OnItemSelected(bench.RecipeButton(1));
        Assert.Equal(["木材*2", "布料*1", "石头*4"], bench.CostTexts);

        bench.F.Leave(bench.Table);
        Assert.False(bench.Panel.activeSelf);
        // Coming back selects the first recipe again, although Steel was selected on leaving. The
        // count of 3 below shows that the buttons are not added a second time.
        bench.F.Enter(bench.Table);
        Assert.Equal(ItemEnum.Coal, bench.Selector.selectedItem!.ItemType);
        Assert.Equal(3, bench.Selector.transform.childCount);
    }

    [Fact]
    public void A_table_reached_while_the_panel_is_open_shows_its_own_recipes_and_crafts_from_them()
    {
        var bench = new Bench(1);
        bench.Selector.OnItemSelected(bench.RecipeButton(2)); // Pistol, which the other table has not
        var other = DataAssets.Parse<CombineDataSO>("""
            { "ItemsData": [ { "_key": "Coal", "_value": { "CostList": [ { "ItemType": "Wood", "ItemNum": 1 } ], "unlockLevel": 1 } } ] }
            """, "test-other-table.json");

        bench.Selector.ShowRecipes(other);

        Assert.Equal(ItemEnum.Coal, bench.Selector.selectedItem!.ItemType);
        // No frame is stepped after ShowRecipes, so the three old buttons must be gone from the
        // child list at once and not only by the next frame.
        Assert.Equal(1, bench.Selector.transform.childCount);
        bench.Selector.CombineBtn(); // no recipe of the old table is looked up in the new one
    }

    [Fact]
    public void Leaving_a_table_for_the_one_beside_it_keeps_the_panel_with_the_second_tables_recipes()
    {
        var bench = new Bench(1);
        var kitchen = new GameObject(bench.F.World, "Kitchen");
        kitchen.SetActive(false);
        kitchen.AddComponent<BoxCollider>().isTrigger = true;
        var second = kitchen.AddComponent<WorkTableScr>();
        second.combinePanel = bench.Panel;
        second.CombineDataSet = DataAssets.Parse<CombineDataSO>("""
            { "ItemsData": [ { "_key": "Coal", "_value": { "CostList": [ { "ItemType": "Wood", "ItemNum": 1 } ], "unlockLevel": 1 } } ] }
            """, "test-kitchen.json");
        second.BuildingName = "厨房";
        kitchen.SetActive(true);

        // Into the second volume before out of the first, as between two tables side by side.
        bench.F.Enter(second);
        // Leaving the first table must not close the panel, which by now belongs to the second.
        // Only leaving the table whose recipes are shown closes it, as the end of the test checks.
        bench.F.Leave(bench.Table);

        Assert.True(bench.Panel.activeSelf);
        Assert.Equal("厨房", bench.Title);
        Assert.Equal(1, bench.Selector.transform.childCount);
        bench.F.Leave(second);
        Assert.False(bench.Panel.activeSelf);
    }

    /// <summary>
    /// Pistol opens at crafting level 2. Level 2 is enough, so the limit itself counts as open, and
    /// level 1 is one short.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void A_recipe_above_the_crafting_level_is_locked_and_one_at_it_is_not(int craftingLevel, bool locked)
    {
        var bench = new Bench(craftingLevel);
        var pistol = bench.RecipeButton(2);

        bench.Selector.OnItemSelected(pistol);

        Assert.Equal(locked, pistol.transform.GetChild(ItemSelector.LockOverlayChild).gameObject.activeSelf);
        Assert.Equal(locked, bench.LockNote.activeSelf);
        // The note carries its text in both cases, and only its visibility depends on the lock.
        // The costs, too, are listed for a locked recipe.
        Assert.Equal("解锁：制作Lv.2", bench.LockNote.GetComponent<Text>()!.text);
        Assert.Equal(!locked, bench.CraftButton.interactable);
        Assert.Equal(["钢材*2.5"], bench.CostTexts);
    }

    /// <summary>
    /// Coal costs 3 wood. With 2 in the backpack and 1 in the warehouse the sum is just enough and
    /// both end at 0. With 2 and 0 it falls short, and both amounts must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, true)]
    [InlineData(2f, 0f, false)]
    public void Crafting_pays_from_backpack_and_warehouse_together_or_names_what_is_short(float inPack, float inStock, bool crafted)
    {
        var bench = new Bench(1);
        var f = bench.F;
        f.Pack.AddToPack(ItemEnum.Wood, inPack);
        f.Stock.StockResource[ItemEnum.Wood] = inStock;

        bench.Selector.CombineBtn();

        Assert.Equal(crafted ? 1 : 0, f.Pack.GetResAmountInPack(ItemEnum.Coal));
        Assert.Equal(crafted ? 0 : inPack, f.Pack.GetResAmountInPack(ItemEnum.Wood));
        Assert.Equal(crafted ? 0 : inStock, f.Stock.GetResAmountInStock(ItemEnum.Wood));
        Assert.Contains(crafted ? "<color=yellow>煤炭+1" : "<color=white>木材不足\n", f.Texts);
    }

    [Fact]
    public void One_tip_lists_every_short_item_in_cost_order_and_nothing_is_paid()
    {
        var bench = new Bench(1);
        var f = bench.F;
        // Steel needs 2 wood, 1 cloth and 4 stone. There is 1 wood and no cloth, while the 4 stone
        // in the warehouse are enough, so the tip names wood and cloth but not stone. The stone
        // must not be spent either, so the costs are checked in full before anything is paid.
        f.Pack.AddToPack(ItemEnum.Wood, 1);
        f.Stock.StockResource[ItemEnum.Stone] = 4;
        bench.Selector.OnItemSelected(bench.RecipeButton(1));

        bench.Selector.CombineBtn();

        Assert.Equal(["<color=white>木材不足\n布料不足\n"], f.Texts);
        Assert.Equal(1, f.Pack.GetResAmountInPack(ItemEnum.Wood));
        Assert.Equal(4, f.Stock.GetResAmountInStock(ItemEnum.Stone));
    }

    [Fact]
    public void Crafting_with_a_full_backpack_still_adds_the_item()
    {
        var bench = new Bench(1);
        var f = bench.F;
        // The iron fills the backpack. The wood lies in the warehouse, so paying for the coal
        // frees no room in the backpack, and the coal is added all the same.
        f.Pack.AddToPack(ItemEnum.Iron, 10);
        f.Stock.StockResource[ItemEnum.Wood] = 3;

        bench.Selector.CombineBtn();

        Assert.Equal(1, f.Pack.GetResAmountInPack(ItemEnum.Coal));
    }

    [Fact]
    public void A_combining_spot_pays_from_the_warehouse_alone()
    {
        var f = new EconomyFixture().Start();
        var spot = new GameObject(f.World, "Spot").AddComponent<ComebineScr>();
        spot.CostItems = [new ItemClass { ItemType = ItemEnum.Iron, ItemNum = 2 }, new ItemClass { ItemType = ItemEnum.Wood, ItemNum = 1 }];
        spot.ProduceItem = new ItemClass { ItemType = ItemEnum.Steel, ItemNum = 1 };
        spot.CombineButton = new GameObject(f.World, "SmeltButton");
        spot.CombineButton.SetActive(false);
        f.Enter(spot);
        Assert.True(spot.CombineButton.activeSelf);
        // The 5 iron in the backpack would cover the cost of 2, but the warehouse holds only 1.
        // The first attempt must therefore change nothing, and the second succeeds once the
        // warehouse itself has 2. The backpack still holds its 5 at the end.
        f.Pack.AddToPack(ItemEnum.Iron, 5);
        f.Stock.StockResource[ItemEnum.Iron] = 1;
        f.Stock.StockResource[ItemEnum.Wood] = 1;

        spot.CombineItem();
        Assert.Equal(1, f.Stock.GetResAmountInStock(ItemEnum.Iron));
        Assert.Equal(0, f.Stock.GetResAmountInStock(ItemEnum.Steel));

        f.Stock.StockResource[ItemEnum.Iron] = 2;
        spot.CombineItem();
        Assert.Equal(0, f.Stock.GetResAmountInStock(ItemEnum.Iron));
        Assert.Equal(0, f.Stock.GetResAmountInStock(ItemEnum.Wood));
        Assert.Equal(1, f.Stock.GetResAmountInStock(ItemEnum.Steel));
        Assert.Equal(5, f.Pack.GetResAmountInPack(ItemEnum.Iron));
        f.Leave(spot);
        Assert.False(spot.CombineButton.activeSelf);
    }

    [Fact]
    public void The_crafting_level_grows_by_one_every_two_survivor_levels_and_unlocks_the_next_recipes()
    {
        var f = new EconomyFixture().Start();
        // Growth is measured from the starting value, so the test does not depend on the level the
        // template begins with.
        int start = f.Properties.ManuPoint;
        // Experience is added one point at a time to stop right at level 2, where the crafting
        // level has not moved yet; it rises by one at level 3. The limit of 100,000 ends the loop
        // if the level is never reached, and the check for level 3 below then fails.
        for (int i = 0; i < 100_000 && f.Properties.Level < 2; i++) f.Properties.AddExp(1);
        Assert.Equal(start, f.Properties.ManuPoint);

        for (int i = 0; i < 100_000 && f.Properties.Level < 3; i++) f.Properties.AddExp(1);

        Assert.Equal(3, f.Properties.Level);
        Assert.Equal(start + 1, f.Properties.ManuPoint);
    }
}
