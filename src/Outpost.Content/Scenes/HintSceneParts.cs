using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Interface;

namespace Outpost.Content.Scenes;

/// <summary>
/// The one-time pausing hints of the play scene, where a new player meets each thing for the
/// first time: the edge of the fog around the base, the warehouse and the first house.
/// </summary>
public static class HintSceneParts
{
    public const string FogHint =
        "前方是迷雾，里面的区域还没有探索。走到迷雾边缘，花费汽油就能驱散它：新的区域里有树木、矿石和房屋，也有更凶的丧尸。";

    public const string WarehouseHint =
        "这是仓库。修好之后，走到门口就会把背包里的物资全部存进去。每天 8 点和 16 点，营地里的人从这里取食物吃饭，别让仓库断粮。";

    public const string HouseHint =
        "废弃的房屋里藏着物资。第一次靠近会惊动屋里的丧尸；把它们全部消灭后再回来，就能拿走屋里的奖励。";

    // Just inside the base area's edge, on all four sides: the fog begins at half the spacing.
    private const float FogEdge = WorldGuardSceneParts.AreaSpacing / 2 - 0.7f;

    public static void Add(World world, GameObject dialogZone, GameObject warehouse)
    {
        var fog = Hint(world, "FogEdgeHint", FogHint, dialogZone, Vector3.Zero);
        float length = WorldGuardSceneParts.AreaSpacing;
        foreach (var (center, size) in (ReadOnlySpan<(Vector3, Vector3)>)
                 [(new(FogEdge, 2, 0), new(0.6f, 4, length)), (new(-FogEdge, 2, 0), new(0.6f, 4, length)),
                  (new(0, 2, FogEdge), new(length, 4, 0.6f)), (new(0, 2, -FogEdge), new(length, 4, 0.6f))])
            Volume(fog, center, size);

        // In front of the door, where the survivor walks up to it.
        var door = warehouse.transform.GetChild(0).position;
        Volume(Hint(world, "WarehouseHint", WarehouseHint, dialogZone, door), new Vector3(0, 2, 0), new Vector3(2, 4, 3));

        Hint(world, "HouseHint", HouseHint, dialogZone, Vector3.Zero).AddComponent<HouseHintPlacerScr>();
    }

    private static GameObject Hint(World world, string name, string text, GameObject dialogZone, Vector3 at)
    {
        var hint = new GameObject(world, name);
        hint.transform.position = at;
        var tip = hint.AddComponent<PauseTipScr>();
        tip._dialogZone = dialogZone;
        tip.tipContent = text;
        return hint;
    }

    private static void Volume(GameObject hint, Vector3 center, Vector3 size)
    {
        var volume = hint.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = center;
        volume.size = size;
    }
}
