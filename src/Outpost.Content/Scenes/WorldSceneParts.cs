using System.Globalization;
using Outpost.Content.Templates.Enemies;
using Outpost.Content.Templates.Interface;
using Outpost.Content.Templates.WorldMap;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Persistence;
using Outpost.Game.WorldMap;

namespace Outpost.Content.Scenes;

/// <summary>
/// The map of the play scene: a square of areas 15 units apart around the start area, each
/// filled at start by the area generator, a fog piece over every area but the start area (its
/// four neighbours solid, so they can be bought first), and a few fixed areas that keep the
/// places later rules put there. Called once from the play scene's builder, after the fog root,
/// the navigation surface and the on-screen-controls canvas exist.
/// </summary>
public static class WorldSceneParts
{
    public const string AreaRootName = "AreaRoot";

    /// <summary>Areas from the origin to the edge of the map, on each axis: the map is 2 × this + 1 areas a side.</summary>
    public const int AreaReach = WorldGuardSceneParts.AreasPerSide / 2;

    public const float AreaSpacing = WorldGuardSceneParts.AreaSpacing;

    /// <summary>
    /// Areas that keep their scene content, by grid step from the origin, and what they are for:
    /// the base with the warehouse, and clearings for the places of later rules.
    /// </summary>
    public static readonly (int X, int Z, string Name)[] FixedAreas =
    [
        (0, 0, "BaseArea"),
        (2, 0, "VillageArea"),
        (-2, 2, "ShrineArea"),
        (0, -3, "BunkerArea"),
        (3, 3, "LabArea"),
    ];

    /// <summary>Generated areas at least this hard also hold an iron deposit; from <see cref="SecondIronFromDifficulty"/> on, a second one.</summary>
    public const int IronFromDifficulty = 2;

    public const int SecondIronFromDifficulty = 5;

    /// <summary>Generated areas at least this hard also hide an old spike trap.</summary>
    public const int SpikesFromDifficulty = 3;

    /// <summary>Generated areas on the near diagonals hold a rock shelf (ramp, ladder, cliffs) in place of a rock, the grass and the spikes.</summary>
    public static bool HoldsShelf(int x, int z) => Math.Abs(x) == Math.Abs(z) && x != 0 && Math.Abs(x) <= 2;

    /// <summary>Half the side of the square a generated area scatters its content in.</summary>
    public const float GeneratedAreaReach = 6.6f;

    /// <summary>Room kept free along each side of an area, between its content and the neighbour's.</summary>
    public const float AreaEdgeGap = 0.1f;

    private static readonly Color Paving = new(0.48f, 0.45f, 0.4f);

    public static void Add(World world)
    {
        var scene = world.SceneManager.CreationScene;
        GameObject Named(string objectName) =>
            scene.AllObjects().FirstOrDefault(o => o.name == objectName)
            ?? throw new InvalidOperationException($"GameScene has no \"{objectName}\"");
        var dialogZone = Named("Joypad UI Canvas").transform.Find("DialogZone")?.gameObject
            ?? throw new InvalidOperationException("GameScene has no DialogZone under the on-screen-controls canvas");
        var tips = TipTemplates.Standard(world);

        var areaRoot = new GameObject(world, AreaRootName);
        var trees = SceneryTemplates.Trees(world);
        var rock = SceneryTemplates.Rock(world);
        var iron = SceneryTemplates.IronDeposit(world);
        var hazards = (Grass: HazardTemplates.Grass(world), Spikes: HazardTemplates.WildSpikes(world), Shelf: HazardTemplates.Shelf(world));
        var fogPiece = FogPieceTemplate.Build(world, AreaSpacing, dialogZone, areaRoot, tips);
        var fogRoot = Named("WarFog");
        for (int z = -AreaReach; z <= AreaReach; z++)
        for (int x = -AreaReach; x <= AreaReach; x++)
        {
            var at = new Vector3(x * AreaSpacing, 0, z * AreaSpacing);
            AddArea(world, areaRoot, x, z, at, rock, iron, hazards);
            if (x == 0 && z == 0) continue;
            AddFogPiece(world, fogRoot, fogPiece, x, z, solid: Math.Abs(x) + Math.Abs(z) == 1);
        }
        // It holds this scene's dialog zone and area root, so it cannot serve the next load.
        world.Destroy(fogPiece);
        AddBaseScenery(world, Named("BaseArea"), trees, rock, iron);
        AddSupplies(world, Named("BaseArea"), tips);
        AddGenerator(world, areaRoot, trees, tips);
    }

    private static void AddArea(World world, GameObject areaRoot, int x, int z, Vector3 at, GameObject rock, GameObject iron,
        (GameObject Grass, GameObject Spikes, GameObject Shelf) hazards)
    {
        string? fixedName = FixedAreas.FirstOrDefault(f => f.X == x && f.Z == z).Name;
        var area = new GameObject(world, fixedName ?? GridName("Area", x, z));
        area.transform.SetParent(areaRoot.transform, false);
        area.transform.localPosition = at;
        var filler = area.AddComponent<SpawnObjsInBrick>();
        if (fixedName is not null)
        {
            area.tag = SpawnObjsInBrick.FixedAreaTag;
            AddPaving(world, area);
            return;
        }
        // Most of the square, so a house, its zombies and the trees each find room, each whole
        // footprint inside the area, clear of the next area's content.
        filler.spawnAreaSize = GeneratedAreaReach;
        filler.footprintBound = AreaSpacing / 2 - AreaEdgeGap;
        int level = AreaDifficulty.Level(at);
        bool shelf = HoldsShelf(x, z);
        filler.spawnTemplates.Add(shelf ? hazards.Shelf : rock);
        if (level >= IronFromDifficulty) filler.spawnTemplates.Add(iron);
        if (!shelf && level >= SecondIronFromDifficulty) filler.spawnTemplates.Add(iron);
        if (!shelf) filler.spawnTemplates.Add(hazards.Grass);
        if (!shelf && level >= SpikesFromDifficulty) filler.spawnTemplates.Add(hazards.Spikes);
    }

    // Names that paths can rely on whatever the machine's culture writes for a minus sign.
    private static string GridName(string kind, int x, int z) => string.Create(CultureInfo.InvariantCulture, $"{kind}_{x}_{z}");

    // Fog pieces start hidden, so the first bake does not take them for walls; the generator raises them.
    private static void AddFogPiece(World world, GameObject fogRoot, GameObject template, int x, int z, bool solid)
    {
        var piece = world.Instantiate(template, new Vector3(x * AreaSpacing, 0, z * AreaSpacing), Quaternion.Identity, fogRoot.transform);
        piece.name = GridName("Fog", x, z);
        piece.GetComponent<BoxCollider>()!.enabled = solid;
        piece.SetActive(false);
    }

    // A flat clearing of packed earth that tells a fixed area apart before its place is built.
    private static void AddPaving(World world, GameObject area)
    {
        var paving = new GameObject(world, "Paving");
        paving.transform.SetParent(area.transform, false);
        paving.transform.localPosition = new Vector3(0, 0.01f, 0);
        var renderer = paving.AddComponent<MeshRenderer>();
        renderer.mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(9f, 0.02f, 9f), Paving).Build("Paving");
        renderer.castShadows = false;
    }

    // The base keeps clear of the warehouse and the survivor's start: trees to the west, stone and iron to the south-east.
    private static void AddBaseScenery(World world, GameObject baseArea, List<GameObject> trees, GameObject rock, GameObject iron)
    {
        foreach (var (template, at) in (ReadOnlySpan<(GameObject, Vector3)>)
                 [(trees[0], new(-5.5f, 0, -1)), (trees[1], new(-6, 0, -4.5f)), (trees[0], new(-3.5f, 0, -6)),
                  (rock, new(4, 0, -5.5f)), (iron, new(6, 0, -3.5f))])
        {
            var placed = world.Instantiate(template, baseArea.transform);
            placed.transform.localPosition = at;
        }
    }

    // A few crates north-west of the start, off the ways to the warehouse and to the first fog
    // pieces, so a newcomer finds that walking over things takes them.
    private static void AddSupplies(World world, GameObject baseArea, GameObject tips)
    {
        foreach (var (kind, amount, band, at) in (ReadOnlySpan<(ItemEnum, float, Color, Vector3)>)
                 [(ItemEnum.Wood, 5, new(0.72f, 0.48f, 0.24f), new(-2.5f, 0, 0.5f)),
                  (ItemEnum.Can, 2, new(0.95f, 0.62f, 0.15f), new(-1.5f, 0, 1.5f)),
                  (ItemEnum.Stone, 5, new(0.78f, 0.78f, 0.8f), new(-3.5f, 0, 1.5f)),
                  // Enough gasoline to survey one neighbouring area: the first step out of the base.
                  (ItemEnum.Gassolin, AreaDifficulty.FogPriceOfLevel(1), new(0.85f, 0.15f, 0.12f), new(-2.5f, 0, 2.5f))])
        {
            var crate = world.Instantiate(PickUpTemplates.Crate(world, tips, kind, amount, band), baseArea.transform);
            crate.transform.localPosition = at;
        }
    }

    private static void AddGenerator(World world, GameObject areaRoot, List<GameObject> trees, GameObject tips)
    {
        areaRoot.AddComponent<DataDefination>();
        var generator = areaRoot.AddComponent<AreaSpawnScr>();
        generator.HouseRewardPool = HouseRewards.Build(DataAssets.Items);
        generator.HouseList = new SerializableDictionary<GameObject, int>(
            HouseTemplates.Build(world, tips).Select(h => new Game.Data.Records.KeyValuePair<GameObject, int>(h.Template, h.Weight)));
        generator.TreeList = trees;
        generator.SpawnEnemyList = EnemyTemplates.For(world).Spawners();
    }
}
