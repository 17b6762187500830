using Outpost.Content.Templates;
using Outpost.Content.Templates.Economy;
using Outpost.Content.Templates.Interface;
using Outpost.Content.Templates.WorldMap;
using Outpost.Engine.Core;
using Outpost.Game.Combat;
using Outpost.Game.Economy;
using Outpost.Game.Interface;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.WorldMap;

namespace Outpost.Content.Scenes;

/// <summary>
/// The base economy of the play scene: gathering at the world's trees, rocks and iron (in the
/// base and in every generated area), the crafting panel in the crafting zone and two work
/// tables, a steel furnace with its button, a caged zombie to turn into a worker, two fields with their seeds, and wild mushrooms.
/// Called last by the play scene's builder, once the map and the on-screen controls exist.
/// </summary>
public static class EconomySceneParts
{
    public const string WorkbenchTitle = "工作台";
    public const string KitchenTitle = "厨房";

    // The base's layout: the warehouse stands at (6, 3) and the survivor starts at (0, -3), the
    // crates lie west of the path between them, the world put trees west and stone and iron
    // south-east. The tables stand behind the warehouse, the cage and the fields north-west, all
    // clear of the ways from the start to the warehouse and to the four neighbouring areas.
    private static readonly Vector3 WorkbenchAt = new(3.9f, 0, 6.5f);
    private static readonly Vector3 KitchenAt = new(6.6f, 0, 6.5f);
    private static readonly Vector3 FurnaceAt = new(1.6f, 0, -6.9f);
    private static readonly Vector3 CageAt = new(-6.2f, 0, 2.4f);
    private static readonly Vector3 PumpkinFieldAt = new(-6f, 0, 6f);
    private static readonly Vector3 CarrotFieldAt = new(-2.6f, 0, 6f);
    private static readonly Vector3 SeedCrateAt = new(-3.9f, 0, 3.7f);
    private static readonly Vector3[] MushroomsAt = [new(-4.3f, 0, -3f), new(-2.2f, 0, -4.6f), new(-6.3f, 0, -2.6f), new(-5f, 0, -6f)];

    private static readonly Color SeedBand = new(0.45f, 0.75f, 0.25f);

    public static void Add(World world)
    {
        var scene = world.SceneManager.CreationScene;
        GameObject Named(string objectName) =>
            scene.AllObjects().FirstOrDefault(o => o.name == objectName)
            ?? throw new InvalidOperationException($"GameScene has no \"{objectName}\"");
        var survivor = Named("MainChar");
        var baseArea = Named("BaseArea");

        GatheringTemplates.EquipTemplates(world);
        foreach (var placed in baseArea.transform.children.ToArray()) GatheringTemplates.EquipPlaced(world, placed.gameObject);
        survivor.GetComponentInChildren<PlayerController>(includeInactive: true)!.resourceStack = survivor.transform.GetChild(1).gameObject;

        var canvas = Named("Joypad UI Canvas");
        AddCraftingPanel(canvas, survivor);
        var (workbench, kitchen) = SplitRecipes(DataAssets.Recipes);
        Place(world, baseArea, WorkTableTemplate.Build(world, "Workbench", WorkbenchTitle, workbench, kitchen: false), WorkbenchAt);
        Place(world, baseArea, WorkTableTemplate.Build(world, "Kitchen", KitchenTitle, kitchen, kitchen: true), KitchenAt);

        var furnace = Place(world, baseArea, FurnaceTemplate.Build(world), FurnaceAt).GetComponent<ComebineScr>()!;
        furnace.CombineButton = CraftingPanelContent.SmeltButton(canvas, furnace);
        Place(world, baseArea, CageTemplate.Build(world), CageAt);
        Place(world, baseArea, FarmTemplates.Field(world, FarmTemplates.Pumpkins), PumpkinFieldAt);
        Place(world, baseArea, FarmTemplates.Field(world, FarmTemplates.Carrots), CarrotFieldAt);
        var tips = TipTemplates.Standard(world);
        Place(world, baseArea, PickUpTemplates.Crate(world, tips, ItemEnum.PumpkinSeed, 2, SeedBand), SeedCrateAt);
        Place(world, baseArea, PickUpTemplates.Crate(world, tips, ItemEnum.CarrotSeed, 2, SeedBand), SeedCrateAt + new Vector3(0.9f, 0, 0));
        var mushroom = FarmTemplates.WildPlant(world, ItemEnum.Mushroom, 1);
        foreach (var at in MushroomsAt) Place(world, baseArea, mushroom, at);
    }

    private static void AddCraftingPanel(GameObject canvas, GameObject survivor)
    {
        var zone = canvas.transform.Find("CombineZone")?.gameObject
                   ?? throw new InvalidOperationException("the on-screen-controls canvas has no CombineZone");
        CraftingPanelContent.Fill(zone, survivor, DataAssets.Recipes, DataAssets.Items);
        // Closed as the panel manager closes it, so that time runs again when the crafting button had stopped it.
        var manager = canvas.GetComponent<GameManager>() ?? throw new InvalidOperationException("the on-screen-controls canvas has no GameManager");
        CraftingPanelContent.CloseButton(zone).onClick.AddKeptListener(manager.ShiftCombineUI);
    }

    /// <summary>The kitchen cooks what turns into food; the workbench makes everything else.</summary>
    private static (CombineDataSO Workbench, CombineDataSO Kitchen) SplitRecipes(CombineDataSO all)
    {
        var items = DataAssets.Items.ItemsData;
        bool IsMeal(Game.Data.Records.KeyValuePair<ItemEnum, CombineClass> pair) => items.Get(pair.Key).ItemUse == ItemUsage.Food;
        var pairs = all.ItemsData.GenerateSerializableArray();
        return (new CombineDataSO { ItemsData = new(pairs.Where(p => !IsMeal(p))) },
                new CombineDataSO { ItemsData = new(pairs.Where(IsMeal)) });
    }

    private static GameObject Place(World world, GameObject area, GameObject template, Vector3 at)
    {
        var placed = world.Instantiate(template, area.transform);
        placed.transform.localPosition = at;
        return placed;
    }
}
