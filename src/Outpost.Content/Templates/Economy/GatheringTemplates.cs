using Outpost.Content.Templates.WorldMap;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;

namespace Outpost.Content.Templates.Economy;

/// <summary>
/// Makes the world's trees, rocks and iron deposits places to gather at: a trigger volume to
/// stand in, the place's data, the piece that flies to the carrier, and for trees their felled
/// look and regrowth. Child 0 (the solid part) stays where a worker walks to.
/// </summary>
public static class GatheringTemplates
{
    /// <summary>A felled tree stands again after this long.</summary>
    public const float TreeRespawnSeconds = 60f;

    private const float TreeReach = 1.5f;
    private const float DepositReach = 1.7f;

    private static readonly Color Wood = new(0.62f, 0.42f, 0.22f);
    private static readonly Color Stone = new(0.7f, 0.7f, 0.72f);
    private static readonly Color Iron = new(0.72f, 0.38f, 0.18f);
    private static readonly Color Bark = new(0.4f, 0.27f, 0.15f);
    private static readonly Color Heartwood = new(0.8f, 0.65f, 0.42f);

    /// <summary>Equips the world's scenery templates once per world; placed copies made before are equipped by <see cref="EquipPlaced"/>.</summary>
    public static void EquipTemplates(World world) => TemplateCache.Get(world, "GatheringEquipped", () =>
    {
        foreach (var tree in SceneryTemplates.Trees(world)) Equip(world, tree);
        Equip(world, SceneryTemplates.Rock(world));
        Equip(world, SceneryTemplates.IronDeposit(world));
        return new object();
    });

    /// <summary>Equips a placed copy of a scenery template that was made before its template was equipped.</summary>
    public static void EquipPlaced(World world, GameObject placed)
    {
        if (placed.GetComponent<WorkPlaceInfo>() is null && KindOf(placed) is not null) Equip(world, placed);
    }

    private static WorkPlaceType? KindOf(GameObject scenery) =>
        scenery.transform.childCount == 0 ? null : scenery.transform.GetChild(0).gameObject.name switch
        {
            "Tree" => WorkPlaceType.Tree,
            "Rock" => WorkPlaceType.Stone,
            "Iron" => WorkPlaceType.Iron,
            _ => null,
        };

    private static void Equip(World world, GameObject scenery)
    {
        var kind = KindOf(scenery) ?? throw new ArgumentException($"\"{scenery.name}\" is not a tree, rock or iron deposit");
        EconomyParts.TriggerSphere(scenery, kind == WorkPlaceType.Tree ? TreeReach : DepositReach, 0.8f);
        var place = scenery.AddComponent<WorkPlaceInfo>();
        place.workType = kind;
        place.workPlaceDataTemplate = DataAssets.WorkPlaces.Get(kind);
        (place.resouceBrick, place.resourceColor) = kind switch
        {
            WorkPlaceType.Tree => (Piece(world, "Wood", "Log", Wood), Wood),
            WorkPlaceType.Stone => (Piece(world, "Stone", "Chunk", Stone), Stone),
            _ => (Piece(world, "Iron", "Chunk", Iron), Iron),
        };
        if (kind != WorkPlaceType.Tree) return;
        var tree = scenery.AddComponent<TreeScr>();
        tree.RespawnTime = TreeRespawnSeconds;
        var standing = scenery.transform.GetChild(0).gameObject.GetComponent<MeshRenderer>()!;
        tree.EnableTree = TemplateCache.Get(world, "Standing " + standing.mesh!.Name,
            () => EconomyParts.Look(world, "StandingTree", standing.mesh!, standing.color));
        tree.DisableTree = TemplateCache.Get(world, "FelledTree", () => EconomyParts.Look(world, "FelledTree", Stump(), Color.white));
    }

    // White pieces, tinted by the place's colour on the pile and in flight alike.
    private static GameObject Piece(World world, string goods, string shape, Color tint) => TemplateCache.Get(world, "Piece " + goods, () =>
    {
        var mesh = shape == "Log"
            ? new MeshBuilder().Cylinder(new Vector3(-0.18f, 0, 0), 0.08f, 0.08f, 0.36f, 7, Color.white,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)).Build("PieceLog")
            : new MeshBuilder().Box(Vector3.Zero, new Vector3(0.24f, 0.14f, 0.2f), Color.white,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f)).Build("PieceChunk");
        return EconomyParts.Look(world, "Piece" + goods, mesh, tint);
    });

    /// <summary>A stump with a pale cut face and the trunk lying beside it.</summary>
    private static Mesh Stump() => new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.26f, 0.22f, 0.35f, 8, Bark)
        .Cylinder(new Vector3(0, 0.35f, 0), 0.21f, 0.21f, 0.02f, 8, Heartwood)
        .Cylinder(new Vector3(0.35f, 0.16f, -0.1f), 0.16f, 0.13f, 1.7f, 7, Bark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2))
        .Cylinder(new Vector3(2.05f, 0.16f, -0.1f), 0.13f, 0.13f, 0.02f, 7, Heartwood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2))
        .Build("Stump");
}
