using Outpost.Content.Icons;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Assets;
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

    private static readonly Color Iron = new(0.55f, 0.6f, 0.7f);
    private static readonly Color Wood = new(0.6f, 0.4f, 0.2f);
    private static readonly Color Food = new(0.9f, 0.6f, 0.2f);
    private static readonly Color Gas = new(0.8f, 0.2f, 0.2f);
    private static readonly Color Stone = new(0.45f, 0.47f, 0.5f);

    /// <summary>Adds the parts to the scene being built, which must already hold the survivor, the warehouse, the save registry's object and the on-screen-controls canvas.</summary>
    public static void Add(World world, GameObject survivor)
    {
        var scene = survivor.Scene ?? throw new InvalidOperationException("MainChar is not in a scene");
        GameObject Named(string objectName) =>
            scene.AllObjects().FirstOrDefault(o => o.name == objectName)
            ?? throw new InvalidOperationException($"GameScene has no \"{objectName}\"");

        new GameObject(world, "GameInstance").AddComponent<GameInstanceClass>();
        AddSaveRegistry(Named("DataManager"));
        AddBackpackAndStock(world, survivor, Named(JoypadCanvasLayout.CanvasName));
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

    // Child 1 of the survivor (and a worker's pile): the block slots stacked on its back.
    internal static void AddGoodsPile(World world, GameObject pile)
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

    // The resource bar in the top-left corner of the status bar. Children by index: 0 the background
    // (holding the food icon), 1, 3 and 7 the iron, wood and fuel icons, 2, 4, 5 and 8 the iron,
    // wood, food and fuel totals, 6 the food eaten per meal, 9 the stone icon and 10 its total.
    private static GameObject ResourceBar(World world, GameObject canvas)
    {
        var bar = RectTransform.Of(JoypadCanvasLayout.StatusPart(canvas, "ResourceZone"))
            .Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -20), new Vector2(960, 64));
        var background = UiChild(world, bar.gameObject, "Background").Stretch();
        background.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        Icon(world, background.gameObject, "FoodIcon", 366, Food, "食");
        Icon(world, bar.gameObject, "IronIcon", 12, Iron, "铁");
        Label(world, bar.gameObject, "IronText", 62, 110, Color.white);
        Icon(world, bar.gameObject, "WoodIcon", 186, Wood, "木");
        Label(world, bar.gameObject, "WoodText", 236, 110, Color.white);
        Label(world, bar.gameObject, "FoodText", 416, 90, Color.white);
        Label(world, bar.gameObject, "FoodConsumeText", 506, 90, new Color(1f, 0.45f, 0.4f));
        Icon(world, bar.gameObject, "GasIcon", 606, Gas, "油");
        Label(world, bar.gameObject, "GasText", 656, 110, Color.white);
        Icon(world, bar.gameObject, "StoneIcon", 786, Stone, "石");
        Label(world, bar.gameObject, "StoneText", 836, 110, Color.white);
        return bar.gameObject;
    }

    // The day clock's label in the top-right corner, left of the character button.
    private static GameObject DateLabel(World world, GameObject canvas)
    {
        var rect = RectTransform.Of(JoypadCanvasLayout.StatusPart(canvas, "DateText")).Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-190, -20), new Vector2(340, 64));
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = 36;
        text.alignment = TextAnchor.MiddleCenter;
        text.outlineWidth = 0.15f;
        return rect.gameObject;
    }

    // A tile in the resource's colour with its first character on it.
    private static void Icon(World world, GameObject parent, string objectName, float x, Color color, string caption)
    {
        var icon = UiChild(world, parent, objectName).Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(44, 44));
        icon.gameObject.AddComponent<Image>().sprite = IconFactory.Make(caption, color, Color.white);
    }

    private static void Label(World world, GameObject parent, string objectName, float x, float width, Color color)
    {
        var rect = UiChild(world, parent, objectName).Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 48));
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = 30;
        text.color = color;
        text.alignment = TextAnchor.MiddleLeft;
        text.wordWrap = false;
        text.outlineWidth = 0.15f;
    }

    private static RectTransform UiChild(World world, GameObject parent, string objectName)
    {
        var child = new GameObject(world, objectName);
        child.transform.SetParent(parent.transform, false);
        return RectTransform.Of(child);
    }
}
