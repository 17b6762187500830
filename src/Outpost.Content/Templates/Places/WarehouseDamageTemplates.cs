using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Places;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// What makes the warehouse look damaged, and what goes with its repair: boarded-up and broken
/// planks over the door, a hole smashed in the wall that faces the camera, a broken roof with a
/// fallen plate and a fallen corner, rubble and a red "已损坏" sign,
/// and the repair spot at the front corner (a pile of planks, a toolbox and a sign) that asks for
/// the repair. Both are children 2 and 3 of the warehouse, so the repair takes them both away and
/// the warehouse stands whole, with no question left to ask.
/// </summary>
public static class WarehouseDamageTemplates
{
    /// <summary>The repair's price, as its question announces.</summary>
    public const float RepairWood = 5;

    /// <summary>Where the repair spot stands, from the warehouse's centre: at the front corner, outside the drop-off volume.</summary>
    public static readonly Vector3 RepairSpotOffset = new(-4.2f, 0, -2.2f);

    private static readonly Color Plank = new(0.62f, 0.48f, 0.3f);
    private static readonly Color DarkPlank = new(0.36f, 0.26f, 0.17f);
    private static readonly Color Hole = new(0.06f, 0.05f, 0.05f);
    private static readonly Color Roof = new(0.35f, 0.22f, 0.16f);
    private static readonly Color Soot = new(0.12f, 0.11f, 0.1f, 0.85f);
    private static readonly Color Rubble = new(0.45f, 0.42f, 0.38f);
    private static readonly Color Toolbox = new(0.8f, 0.18f, 0.12f);
    private static readonly Color Steel = new(0.7f, 0.72f, 0.75f);

    /// <summary>The damage on the warehouse (4 × 2.5 × 3, door on its −x side), with its warning sign.</summary>
    public static GameObject Damage(World world) => TemplateCache.Get(world, "WarehouseDamage", () =>
    {
        var damage = world.CreateTemplate("Damage");
        damage.AddComponent<MeshRenderer>().mesh = new MeshBuilder()
            // Planks nailed across the door and one hanging loose.
            .Box(new Vector3(-2.08f, 0.9f, 0), new Vector3(0.08f, 0.18f, 1.8f), Plank, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f))
            .Box(new Vector3(-2.1f, 1.1f, 0), new Vector3(0.08f, 0.18f, 1.8f), Plank, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f))
            .Box(new Vector3(-2.3f, 0.35f, 0.6f), new Vector3(0.08f, 0.16f, 1.4f), DarkPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f))
            // Soot above the door and a dark hole in the roof, its corner fallen in.
            .Box(new Vector3(-2.03f, 2.05f, -0.3f), new Vector3(0.02f, 0.8f, 1.6f), Soot)
            .Box(new Vector3(0.6f, 2.91f, 0.4f), new Vector3(1.7f, 0.04f, 1.3f), Hole)
            .Box(new Vector3(1.4f, 2.2f, 1.5f), new Vector3(1.6f, 0.3f, 1.2f), Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f))
            // The side that faces the camera: a hole smashed in the wall, splintered boards around it,
            // rafters sticking up out of the broken roof and a roof plate fallen against the wall.
            .Box(new Vector3(0.5f, 1.1f, -1.52f), new Vector3(1.5f, 1.2f, 0.02f), Hole)
            .Box(new Vector3(0.5f, 1.75f, -1.56f), new Vector3(1.8f, 0.14f, 0.06f), Plank, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f))
            .Box(new Vector3(0.6f, 0.5f, -1.57f), new Vector3(1.6f, 0.14f, 0.06f), DarkPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f))
            .Box(new Vector3(-0.35f, 1.1f, -1.57f), new Vector3(0.14f, 1.4f, 0.06f), Plank, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f))
            .Box(new Vector3(0.3f, 2.92f, -0.9f), new Vector3(2.2f, 0.04f, 1.4f), Hole)
            .Box(new Vector3(-0.3f, 3.2f, -1f), new Vector3(0.1f, 0.1f, 1.4f), DarkPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f))
            .Box(new Vector3(0.6f, 3.15f, -1f), new Vector3(0.1f, 0.1f, 1.3f), DarkPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f))
            .Box(new Vector3(1.2f, 0.8f, -1.95f), new Vector3(1.6f, 0.1f, 1.9f), Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f))
            // Rubble and broken boards at the front.
            .Box(new Vector3(-2.7f, 0.12f, -1.1f), new Vector3(0.5f, 0.24f, 0.4f), Rubble, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f))
            .Box(new Vector3(-2.5f, 0.1f, 1.2f), new Vector3(0.35f, 0.2f, 0.45f), Rubble, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.3f))
            .Box(new Vector3(-2.9f, 0.05f, 0.2f), new Vector3(1.2f, 0.06f, 0.14f), DarkPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f))
            .Build("WarehouseDamage");
        PlaceLabel.Add(damage, "已损坏 · 需要修复", 3.35f, new Color(1f, 0.35f, 0.3f), width: 380);
        return damage;
    });

    /// <summary>The repair spot, asking for <see cref="RepairWood"/> wood; the scene gives it the dialog zone.</summary>
    public static GameObject RepairSpot(World world, GameObject tips) => TemplateCache.Get(world, "WarehouseRepairSpot", () =>
    {
        var spot = world.CreateTemplate("RepairSpot");
        spot.AddComponent<MeshRenderer>().mesh = new MeshBuilder()
            .Box(new Vector3(0, 0.08f, 0), new Vector3(1.4f, 0.12f, 0.35f), Plank)
            .Box(new Vector3(0.05f, 0.2f, 0.05f), new Vector3(1.3f, 0.12f, 0.3f), DarkPlank, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.15f))
            .Box(new Vector3(-0.1f, 0.32f, -0.05f), new Vector3(1.2f, 0.12f, 0.3f), Plank, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.2f))
            .Box(new Vector3(0.45f, 0.15f, 0.55f), new Vector3(0.55f, 0.3f, 0.28f), Toolbox)
            .Box(new Vector3(0.45f, 0.34f, 0.55f), new Vector3(0.3f, 0.05f, 0.05f), Steel)
            // The sign post and its board.
            .Box(new Vector3(-0.6f, 0.6f, 0.5f), new Vector3(0.08f, 1.2f, 0.08f), DarkPlank)
            .Box(new Vector3(-0.6f, 1.15f, 0.46f), new Vector3(0.7f, 0.4f, 0.05f), Plank)
            .Build("RepairSpot");
        PlaceLabel.Add(spot, "修理点", 1.9f, new Color(1f, 0.85f, 0.3f));
        PlacePart.Reach(spot, 1.1f);
        var repair = spot.AddComponent<BuildingRepairScr>();
        repair.CostRes = [new ItemClass { ItemType = ItemEnum.Wood, ItemNum = RepairWood, ItemName = DataAssets.Items.ItemsData.Get(ItemEnum.Wood).ItemName }];
        repair.Tips = tips;
        return spot;
    });
}
