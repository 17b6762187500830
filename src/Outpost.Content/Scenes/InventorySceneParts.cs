using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data;
using Outpost.Game.Economy;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;

namespace Outpost.Content.Scenes;

/// <summary>
/// The inventory, persistence and clock parts of the play scene: the run statistics, the save
/// registry, the survivor's backpack, stock and goods pile, the warehouse drop-off (off until the
/// warehouse is repaired), the resource bar and the day clock on the HUD.
/// </summary>
public static class InventorySceneParts
{
    /// <summary>Seconds per game hour: a day lasts two minutes, and the farm's 240 s are two days.</summary>
    public const float GapTime = 5f;

    /// <summary>Food per person per meal and the mouths counted at the start of a game.</summary>
    public const float SingleFoodConsume = 1f;
    public const int Population = 1;

    /// <summary>The drop-off volume around the warehouse: larger than its walls, so walking up to the door counts.</summary>
    public static readonly Vector3 DropOffSize = new(6.5f, 3f, 5f);

    private static readonly Color BlockColor = new(0.6f, 0.45f, 0.25f);

    /// <summary>Adds the parts to the scene being built, which must already hold the survivor, the warehouse, the save registry's object and the on-screen-controls canvas.</summary>
    public static void Add(World world, GameObject survivor)
    {
        var scene = survivor.Scene ?? throw new InvalidOperationException("MainChar is not in a scene");
        GameObject Named(string objectName) =>
            scene.AllObjects().FirstOrDefault(o => o.name == objectName)
            ?? throw new InvalidOperationException($"GameScene has no \"{objectName}\"");

        new GameObject(world, "GameInstance").AddComponent<GameInstanceClass>();
        AddSaveRegistry(Named("DataManager"));
        AddBackpackAndStock(world, survivor, Named("Joypad UI Canvas"));
        AddDropOff(Named("WareHouse"), survivor);
    }

    private static void AddSaveRegistry(GameObject holder)
    {
        var registry = holder.AddComponent<DataManager>();
        registry.saveListen = SaveEvents.SaveGame;
        registry.loadListen = SaveEvents.LoadGame;
    }

    private static void AddBackpackAndStock(World world, GameObject survivor, GameObject canvas)
    {
        survivor.AddComponent<DataDefination>();
        survivor.AddComponent<Pack>().itemDataSO = DataAssets.Items;
        var stock = survivor.AddComponent<StockResourcesScr>();
        stock.itemDataSO = DataAssets.Items;
        stock.SingleFoodConsume = SingleFoodConsume;
        stock.Population = Population;
        stock.ResourceZone = ResourceBar(world, canvas);
        AddGoodsPile(world, survivor.transform.GetChild(1).gameObject);

        var clock = DateLabel(world, canvas).AddComponent<DateScr>();
        clock.GapTime = GapTime;
        clock.MainChar = survivor;
    }

    // Child 1 of the survivor: the block slots stacked on its back.
    private static void AddGoodsPile(World world, GameObject pile)
    {
        var block = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.28f, 0.14f, 0.2f), Color.white).Build("GoodsBlock");
        for (int i = 0; i < ResourceStack.MaxBlocks; i++)
        {
            var slot = new GameObject(world, "Block" + i);
            slot.transform.SetParent(pile.transform, false);
            // Two columns, nine layers high.
            slot.transform.localPosition = new Vector3(i % 2 == 0 ? -0.15f : 0.15f, (i / 2) * 0.15f, 0);
            slot.AddComponent<MeshRenderer>().castShadows = false;
        }
        pile.AddComponent<ResourceStack>().SetBlockLook(block, BlockColor);
    }

    private static void AddDropOff(GameObject warehouse, GameObject survivor)
    {
        var volume = warehouse.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = DropOffSize;
        volume.center = new Vector3(0, DropOffSize.Y / 2, 0);
        volume.enabled = false;
        warehouse.AddComponent<WareHouseScr>().MainChar = survivor;
    }

    // The resource bar along the top of the screen. Children by index: 0 the background, 1 and 3
    // and 7 the iron, wood and fuel icons, 2, 4, 5 and 8 the iron, wood, food and fuel totals, 6 the
    // food eaten per meal.
    private static GameObject ResourceBar(World world, GameObject canvas)
    {
        var bar = Child(world, canvas, "ResourceZone");
        foreach (string part in (string[])["Background", "IronIcon", "IronText", "WoodIcon", "WoodText", "FoodText", "FoodConsumeText", "GasIcon", "GasText"])
            Child(world, bar, part);
        return bar;
    }

    private static GameObject DateLabel(World world, GameObject canvas) => Child(world, canvas, "DateText");

    private static GameObject Child(World world, GameObject parent, string objectName)
    {
        var child = new GameObject(world, objectName);
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
