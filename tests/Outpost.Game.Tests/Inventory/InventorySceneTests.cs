/*
 * Loads the real play scene into a World and checks that inventory, saved progress, resource bar,
 * warehouse and pick-ups work together there. Each test goes through LoadGameScene, which
 * registers storage and the scene builder, loads the scene and runs five frames. Tests then find
 * objects by name, and some move the survivor with Teleport so that physics raises the trigger
 * events. xUnit creates one instance of the class per test and calls Dispose afterwards, so each
 * test has its own storage folder, deleted at its end.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Storage;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Economy;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Inventory;

/// <summary>The inventory, save and clock parts in the real play scene, with real physics.</summary>
public sealed class InventorySceneTests : IDisposable
{
    private readonly string _storage = Directory.CreateTempSubdirectory("outpost-scene-").FullName;

    public void Dispose() => Directory.Delete(_storage, true);

    private World LoadGameScene(string? saveFile = null)
    {
        // The file has to be in place before the scene loads and runs its first frames, because
        // the survivor's properties are filled from it during that time.
        if (saveFile is not null) File.WriteAllText(Path.Combine(_storage, DataManager.SaveFileName), saveFile);
        var world = new World(7);
        world.Log.EchoToStdErr = false;
        world.SetService(new PersistentStorage(_storage));
        world.SceneManager.Register(new GameSceneBuilder());
        world.SceneManager.LoadNow(GameSceneBuilder.SceneName);
        world.StepFrames(5);
        return world;
    }

    private static void Teleport(World world, GameObject survivor, float x, float z)
    {
        // The jump skips the path in between, so walls on the way do not matter; the ten frames
        // let physics report what is overlapped at the end point.
        survivor.transform.position = new Vector3(x, 0.05f, z);
        world.StepFrames(10);
    }

    [Fact]
    public void A_level_5_save_file_gives_the_new_game_level_5_and_the_clock_and_stock_start()
    {
        var world = LoadGameScene("""{"level":5,"leftPoint":0,"strength":2}""");

        var survivor = world.Find("MainChar")!;
        var properties = survivor.GetComponent<Properties>()!;
        Assert.Equal((5, 0, 2), (properties.Level, properties.LeftPoint, properties.Strength));
        Assert.Contains(properties, DataManager.instance!.saveList);
        Assert.Equal(1, GameInstanceClass.myGameInstance!.gameHours);
        Assert.NotNull(world.Find("DateText")!.GetComponent<DateScr>());
        Assert.Equal(10f, survivor.GetComponent<StockResourcesScr>()!.GetTotalAmount(ItemEnum.Food));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void The_hud_shows_the_resource_totals_the_meal_size_and_the_day_clock()
    {
        var world = LoadGameScene();
        var bar = world.Find("ResourceZone")!;
        string Shown(GameObject label) => label.GetComponent<Text>()!.text;

        world.Find("MainChar")!.GetComponent<Pack>()!.AddToPack(ItemEnum.Gassolin, 2.5f);

        // Children 2, 4, 5 and 8 show Iron, Wood, Food and Gassolin, and child 6 the meal size.
        // The 10 is the starting food and the 2.5 is the Gassolin just added.
        Assert.Equal(["0", "0", "10", "(-1)", "2.5"], new[] { 2, 4, 5, 6, 8 }.Select(i => Shown(bar.transform.GetChild(i).gameObject)));
        Assert.Equal("第<color=red> 1 </color>天<color=red> 1 </color>时", Shown(world.Find("DateText")!));
        Assert.Same(bar.transform.parent!.gameObject, world.Find("Joypad UI Canvas")!.transform.GetChild(3).gameObject);
    }

    [Fact]
    public void With_the_shipped_item_table_a_new_backpack_has_room_and_food_stays_food()
    {
        var world = LoadGameScene();
        var pack = world.Find("MainChar")!.GetComponent<Pack>()!;

        // 9999 thrown rocks must weigh nothing, and food marked edible would eat itself when cooked.
        Assert.InRange(pack.curWeight, 1, pack.WeightLimit / 2);
        Assert.NotEqual(ItemUsage.Food, DataAssets.Items.ItemsData.Get(ItemEnum.Food).ItemUse);
    }

    [Fact]
    public void The_warehouse_takes_the_backpack_only_once_its_drop_off_is_switched_on()
    {
        var world = LoadGameScene().WithoutHints();
        var survivor = world.Find("MainChar")!;
        var pack = survivor.GetComponent<Pack>()!;
        var stock = survivor.GetComponent<StockResourcesScr>()!;
        var dropOff = world.Find("WareHouse")!.GetComponent<BoxCollider>()!;
        // The collider starts disabled, so the first visit to the delivery point has to leave the
        // 12 wood in the backpack.
        Assert.False(dropOff.enabled);
        pack.AddToPack(ItemEnum.Wood, 12);

        // The delivery point, beside the door: inside the drop-off volume, outside the walls.
        Teleport(world, survivor, 3.5f, 3);
        Assert.Equal(12f, pack.GetResAmountInPack(ItemEnum.Wood));

        // The survivor leaves before the collider is enabled, so the second visit is a fresh entry
        // into the volume.
        Teleport(world, survivor, 0, -3);
        dropOff.enabled = true;
        Teleport(world, survivor, 3.5f, 3);

        Assert.Empty(pack.packItems);
        Assert.Equal(12f, stock.GetResAmountInStock(ItemEnum.Wood));
        Assert.Equal(10f, stock.GetResAmountInStock(ItemEnum.Food));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void Walking_over_a_crate_of_the_base_takes_it_once_with_its_tip_rising_above_the_survivor()
    {
        var world = LoadGameScene();
        var survivor = world.Find("MainChar")!;
        var crate = world.Find("PickUpWood")!;
        var at = crate.transform.position;

        Teleport(world, survivor, at.X, at.Z);
        var tip = crate.GetComponent<PickItemScr>()!.curTips!;
        Assert.Equal(survivor.transform, tip.transform.parent);
        Assert.Equal("木材+5", FloatingTip.Label(tip).text);
        float raisedAt = tip.transform.position.Y;
        // A second small move at the same crate checks that it pays out once: the backpack must
        // still hold 5 wood at the end, not 10.
        Teleport(world, survivor, at.X + 0.1f, at.Z);
        Assert.True(tip && tip.transform.position.Y > raisedAt, "the tip rises while it shows");
        world.StepSeconds(0.7f);

        Assert.Equal(5f, survivor.GetComponent<Pack>()!.GetResAmountInPack(ItemEnum.Wood));
        // The variable still holds its reference, so this relies on the engine's equality, which
        // reports a destroyed object as null; Assert.Null would look at the bare reference.
        Assert.True(crate == null);
        Assert.True(tip == null);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
