using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Combat;
using Outpost.Game.Data.Records;

namespace Outpost.Game.WorldMap;

/// <summary>
/// One square area: scatters its templates at random places inside the square, keeping a gap
/// between their footprints. A template that finds no free place is left out. Areas tagged
/// "FixedArea" keep the content the scene gave them.
/// </summary>
public sealed class SpawnObjsInBrick : Component
{
    public const string FixedAreaTag = "FixedArea";

    /// <summary>Tries per template before it is left out.</summary>
    public const int PlacementAttempts = 100;

    /// <summary>Free space kept between two footprints.</summary>
    public const float FootprintGap = 0.2f;

    /// <summary>Templates to place, in order: those set in the scene and those the generator appends.</summary>
    public List<GameObject> spawnTemplates = [];

    /// <summary>Half the side of the square in which objects are placed, in the area's local units.</summary>
    public float spawnAreaSize = 4.2f;

    /// <summary>
    /// Half the side of the square that whole footprints must stay inside (0: no such bound), so
    /// that what one area holds never runs into what its neighbour holds.
    /// </summary>
    public float footprintBound;

    /// <summary>The objects placed by the last fill.</summary>
    public List<GameObject> spawnedObjects = [];

    /// <summary>Empties the area and places every template; houses get the zombies of <paramref name="dEnemy"/>, this area's spawner.</summary>
    public void SpawnObj(GameObject? dEnemy)
    {
        if (CompareTag(FixedAreaTag)) return;
        ClearChild();
        foreach (var template in spawnTemplates)
        {
            for (int attempt = 0; attempt < PlacementAttempts; attempt++)
            {
                var (x, z) = SingleRandomPosition();
                if (IsOverLapping(template, (x, z))) continue;
                SpawnSingleObj(template, x, z, dEnemy);
                break;
            }
        }
    }

    /// <summary>Removes what the area holds (at the end of the frame) and forgets the placed objects.</summary>
    public void ClearChild()
    {
        foreach (var child in transform.children) Destroy(child.gameObject);
        spawnedObjects.Clear();
    }

    /// <summary>A place in the square, both ends possible.</summary>
    public (float x, float z) SingleRandomPosition() =>
        (Random.Range(-spawnAreaSize, spawnAreaSize), Random.Range(-spawnAreaSize, spawnAreaSize));

    /// <summary>
    /// Whether <paramref name="gObject"/> placed at the point would come too close to an object
    /// already placed, or reach past <see cref="footprintBound"/>.
    /// </summary>
    public bool IsOverLapping(GameObject gObject, (float x, float z) xzPosition)
    {
        var point = new Vector3(xzPosition.x, 0, xzPosition.z);
        float radius = FootprintRadius(gObject);
        if (footprintBound > 0 && MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Z)) + radius > footprintBound) return true;
        foreach (var placed in spawnedObjects)
        {
            // The placed object's height counts too: the test is in all three coordinates.
            if (Vector3.Distance(point, placed.transform.localPosition) < FootprintRadius(placed) + radius + FootprintGap)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The footprint of an object: the box volume on its first child, max(size x, size y) × that
    /// child's x scale / 3; 0 without a first child or without a box there.
    /// </summary>
    public static float FootprintRadius(GameObject gObject)
    {
        if (gObject.transform.childCount == 0) return 0;
        var first = gObject.transform.GetChild(0);
        var box = first.gameObject.GetComponent<BoxCollider>();
        if (box is null) return 0;
        return MathF.Max(box.size.X, box.size.Y) * first.localScale.X / 3f;
    }

    /// <summary>Places a copy of the template at (x, 0, z) in the area; a house gets its rewards and the area's zombie type.</summary>
    public void SpawnSingleObj(GameObject pref, float x, float z, GameObject? dEnemy)
    {
        var placed = Instantiate(pref, transform);
        placed.transform.localPosition = new Vector3(x, 0, z);
        if (placed.transform.childCount > 1 &&
            placed.transform.GetChild(1).gameObject.GetComponent<ExploreBuildingScr>() is { } house)
        {
            house.rewardItems = RandomHouseRewards();
            house.EnemyInstance = dEnemy?.GetComponent<SpawnEnemyScr>()?.Enemy;
        }
        spawnedObjects.Add(placed);
    }

    /// <summary>Two draws from the area root's reward pool; draws may repeat and hold the pool's own records.</summary>
    public List<ItemClass> RandomHouseRewards()
    {
        var pool = transform.parent?.gameObject.GetComponent<AreaSpawnScr>()?.HouseRewardPool;
        if (pool is null || pool.Count == 0) throw new InvalidOperationException("SpawnObjsInBrick: the area root has no HouseRewardPool");
        return [pool[Random.Range(0, pool.Count)], pool[Random.Range(0, pool.Count)]];
    }
}
