using Outpost.Content.Icons;
using Outpost.Content.Templates.Interface;
using Outpost.Content.Templates.Places;
using Outpost.Engine.Core;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Places;

namespace Outpost.Content.Scenes;

/// <summary>
/// The places and people of the play scene. The base, shared with the world's trees, rock and
/// iron and the economy's tables, furnace, cage, fields and mushrooms, keeps what a newcomer needs
/// first: the camp fire and the doctor south and east of the start, the veteran west of it and
/// the craftsman by the warehouse, clear of the ways to the warehouse and out of the base. The
/// traders keep a market in the village area to the east and the goddess statue stands in the
/// shrine area to the north-west; the nuclear device waits in the bunker area to the south and the
/// rebirth institute in the lab area to the north-east; these are under the fog until the survivor
/// gets there. The warehouse gets its damage and its repair spot. Spike traps and dry grass lie on
/// the way north and in the clearings further out. Called once from the play scene's builder, last.
/// </summary>
public static class PlacesSceneParts
{
    /// <summary>Each place or person: its template, the fixed area it stands in, where in it and which way it faces (degrees from +z).</summary>
    private static readonly (Func<World, GameObject> Template, string Area, Vector3 At, float Yaw)[] Places =
    [
        (CampFireTemplate.Build, "BaseArea", new(-0.8f, 0, -5.1f), 0),
        (CampPeople.Doctor, "BaseArea", new(2.8f, 0, -1.8f), 200),
        (CampPeople.Veteran, "BaseArea", new(-3.2f, 0, -1.8f), 150),
        (CampPeople.Craftsman, "BaseArea", new(5f, 0, -1.2f), 220),
        (CampPeople.Trader, "VillageArea", new(-2.2f, 0, 1f), 180),
        (CampPeople.SerumDealer, "VillageArea", new(2.2f, 0, 1f), 180),
        (GoddessStatueTemplate.Build, "ShrineArea", new(0, 0, 1f), 180),
    ];

    /// <summary>Spike traps beside the way north, where the zombies of the surveyed areas come in.</summary>
    public static readonly Vector3[] SpikeTraps = [new(1.5f, 0, 6.9f), new(1.5f, 0, 5.9f)];

    /// <summary>Dry grass by the area it lies in: across the way north out of the base, and in the clearings further out.</summary>
    public static readonly (string Area, Vector3 At)[] GrassPatches =
    [
        ("BaseArea", new(0.5f, 0, 4.4f)), ("VillageArea", new(0, 0, -3.5f)), ("ShrineArea", new(3f, 0, -2f)),
        ("BunkerArea", new(3.5f, 0, -2.5f)), ("LabArea", new(-4f, 0, -3.5f)),
    ];

    public static void Add(World world)
    {
        var scene = world.SceneManager.CreationScene;
        GameObject Named(string objectName) =>
            scene.AllObjects().FirstOrDefault(o => o.name == objectName)
            ?? throw new InvalidOperationException($"GameScene has no \"{objectName}\"");
        var canvas = Named("Joypad UI Canvas");
        var dialogZone = canvas.transform.Find("DialogZone")?.gameObject
            ?? throw new InvalidOperationException("GameScene has no DialogZone under the on-screen-controls canvas");
        var survivor = Named("MainChar");
        var tips = TipTemplates.Standard(world);

        AddWarehouseDamage(world, Named("WareHouse"), dialogZone, tips);
        var baseArea = Named("BaseArea");
        foreach (var (template, area, at, yaw) in Places)
        {
            var place = Place(world, template(world), Named(area), at, yaw);
            foreach (var person in place.GetComponents<NPCScr>()) (person._dialogZone, person.Tips) = (dialogZone, tips);
            foreach (var talker in place.GetComponents<Talker>()) talker._dialogZone = dialogZone;
        }
        foreach (var at in SpikeTraps) Place(world, HazardTemplates.SpikeTrap(world), baseArea, at, 0);
        foreach (var (area, at) in GrassPatches) Place(world, HazardTemplates.GrassPatch(world), Named(area), at, 0);

        var endPanel = EndPanelTemplate.Get(world);
        Place(world, NuclearDeviceTemplate.Build(world), Named("BunkerArea"), new Vector3(0, 0, 1), 0).GetComponent<NukeEndScr>()!.VictoryPanel = endPanel;
        Place(world, RebirthInstituteTemplate.Build(world), Named("LabArea"), new Vector3(0, 0, 1.5f), 0).GetComponent<TaskBuildingScr>()!.VictoryPanel = endPanel;

        survivor.GetComponent<MainAttack>()!.ItemIcons = ItemIcons.For(DataAssets.Items);
        PlacesHud.Add(world, canvas, survivor);
    }

    // The warehouse's children 2 and 3 are its damage and its repair spot: whatever others hung on
    // it after its first two children moves behind them.
    private static void AddWarehouseDamage(World world, GameObject warehouse, GameObject dialogZone, GameObject tips)
    {
        var later = warehouse.transform.children.Skip(BuildingRepairScr.DamagedParts[0]).ToList();
        foreach (var child in later) child.SetParent(null, false);
        world.Instantiate(WarehouseDamageTemplates.Damage(world), warehouse.transform);
        var spot = world.Instantiate(WarehouseDamageTemplates.RepairSpot(world, tips), warehouse.transform);
        spot.transform.localPosition = WarehouseDamageTemplates.RepairSpotOffset;
        spot.GetComponent<BuildingRepairScr>()!._dialogZone = dialogZone;
        foreach (var child in later) child.SetParent(warehouse.transform, false);
        PlaceLabel.Add(warehouse, "仓库", 3.9f, new Color(0.95f, 0.85f, 0.6f));
    }

    private static GameObject Place(World world, GameObject template, GameObject area, Vector3 at, float yaw)
    {
        var placed = world.Instantiate(template, area.transform);
        placed.transform.localPosition = at;
        placed.transform.localRotation = PlacePart.Yaw(yaw);
        PlaceLabel.FaceCamera(placed);
        return placed;
    }
}
