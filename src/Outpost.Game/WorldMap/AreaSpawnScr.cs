using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Game.Data.Records;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Economy;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;
using Outpost.Game.Services;

namespace Outpost.Game.WorldMap;

/// <summary>
/// The area root: fills every area of the map with freshly drawn content when the play scene
/// starts (a weighted house, three copies of one tree, three spawners of the area's difficulty),
/// bakes the walkable surface over all of it, then hides what lies under the fog. Generated
/// content is never saved; which fog pieces were opened is, and they are opened again after a load.
/// </summary>
public sealed class AreaSpawnScr : Component, ISaveable
{
    /// <summary>Areas and fog pieces this close to the origin belong to the start area: never hidden, never fogged.</summary>
    public const float StartAreaRadius = 2f;

    /// <summary>Seconds between a load and the reopening of the saved fog pieces.</summary>
    public const float UnlockFogDelay = 0.5f;

    /// <summary>Reward candidates for houses; two are drawn per house.</summary>
    public List<ItemClass> HouseRewardPool = [];

    /// <summary>House templates and their integer weights.</summary>
    public SerializableDictionary<GameObject, int> HouseList = new();

    /// <summary>Tree templates; one is drawn per area.</summary>
    public List<GameObject> TreeList = [];

    /// <summary>Enemy spawner templates, indexed by difficulty.</summary>
    public List<GameObject> SpawnEnemyList = [];

    /// <summary>The ad store page; its store joins the save after the fog is reopened.</summary>
    public GameObject? AdStorePage;

    private int _totalHouseSum;

    /// <summary><see cref="HouseList"/> as an array in its stored order.</summary>
    public Data.Records.KeyValuePair<GameObject, int>[] keyValues = [];

    private NavMeshSurface? _navMeshSurface;
    private GameObject? _warFog;
    private SaveData? _saveData;
    private SaveData? _reopenPending;

    private bool _generatedAhead;

    protected override void OnEnable()
    {
        // A map generated while its scene loaded only needs the registry of the running scene.
        if (_generatedAhead) Registry.InitalPreLoad();
        else Initial();
        _generatedAhead = false;
        ((ISaveable)this).RegisterSaveData(this);
    }

    protected override void OnDisable() => ((ISaveable)this).UnRegisterSaveData(this);

    public void Initial()
    {
        TakeSceneObjects();
        SpawnArea();
    }

    /// <summary>
    /// The generation of the start-up ahead of the scene's first frame, for a scene that prepares
    /// its map while it loads (so a loading screen can show it): the loader then bakes
    /// (<see cref="BakeNavMesh"/>) and hides (<see cref="HideArea"/>) itself, in that order, and
    /// the first enabling only refreshes the registry.
    /// </summary>
    public void GenerateAhead()
    {
        TakeSceneObjects();
        FillAreas();
        _generatedAhead = true;
    }

    private void TakeSceneObjects()
    {
        TotalSum();
        var registry = Registry;
        registry.InitalPreLoad();
        _navMeshSurface = registry.preNavMeshSurface?.GetComponent<NavMeshSurface>();
        _warFog = registry.preWarFog;
    }

    public void TotalSum()
    {
        keyValues = [.. HouseList.StoredPairs];
        _totalHouseSum = keyValues.Sum(pair => pair.Value);
    }

    public void SpawnArea()
    {
        FillAreas();
        // The bake comes first, so the surface also covers the areas the fog is about to hide.
        Invoke(nameof(BakeNavMesh), 0f);
        Invoke(nameof(HideArea), 0.01f);
        Registry.InitalPreLoad();
    }

    private void FillAreas()
    {
        foreach (var child in transform.children.ToArray())
        {
            var area = child.gameObject;
            if (area.CompareTag(SpawnObjsInBrick.FixedAreaTag)) continue;
            var tree = RandomTree();
            var spawner = SelectEnemy(Difficulties(area));
            if (!area.TryGetComponent<SpawnObjsInBrick>(out var filler)) continue;
            filler.spawnTemplates.Add(RandomHouse());
            for (int i = 0; i < 3; i++) filler.spawnTemplates.Add(tree);
            for (int i = 0; i < 3; i++) filler.spawnTemplates.Add(spawner);
            filler.SpawnObj(spawner);
        }
        GetTreeList();
    }

    public GameObject RandomTree()
    {
        if (TreeList.Count == 0) throw new InvalidOperationException("AreaSpawnScr: TreeList is empty");
        return TreeList[Random.Range(0, TreeList.Count)];
    }

    public int Difficulties(GameObject area) => AreaDifficulty.Level(area.transform.position);

    /// <summary>The spawner for a difficulty; one beyond the list takes the last.</summary>
    public GameObject SelectEnemy(int difficulty)
    {
        if (SpawnEnemyList.Count == 0) throw new InvalidOperationException("AreaSpawnScr: SpawnEnemyList is empty");
        return SpawnEnemyList[Math.Clamp(difficulty, 0, SpawnEnemyList.Count - 1)];
    }

    /// <summary>A house drawn with probability weight ÷ total weight.</summary>
    public GameObject RandomHouse() => HouseAt(Random.Range(0, _totalHouseSum));

    /// <summary>The house a draw <paramref name="r"/> from [0, total weight) stands for: the first whose running weight exceeds it.</summary>
    public GameObject HouseAt(int r)
    {
        if (keyValues.Length == 0) throw new InvalidOperationException("AreaSpawnScr: HouseList is empty");
        int running = 0;
        foreach (var pair in keyValues)
        {
            running += pair.Value;
            if (running > r) return pair.Key;
        }
        // Only weights that are all 0 get here: the first house stands in, so every area still has one.
        return keyValues[0].Key;
    }

    /// <summary>
    /// The registry's tree list, nearest the warehouse first: every tree in the scene now, before
    /// any area is hidden, so workers can be sent to trees under the fog too.
    /// </summary>
    public void GetTreeList()
    {
        var registry = Registry;
        registry.TreeAndWorker.Clear();
        var warehouse = registry.preWarehouse;
        foreach (var place in World.FindObjectsOfType<WorkPlaceInfo>())
        {
            if (place.workType != WorkPlaceType.Tree) continue;
            var entry = new DistanceListClass
            {
                ResourceObj = place.gameObject,
                Distance = warehouse ? Vector3.Distance(place.transform.position, warehouse.transform.position) : 0f,
            };
            registry.TreeAndWorker.Insert(InsertByDistance(entry), entry);
        }
        Log.Info("树的数量" + registry.TreeAndWorker.Count);
    }

    /// <summary>Where an entry goes in the ascending list: after every entry not farther than it.</summary>
    public int InsertByDistance(DistanceListClass resObj2) =>
        Registry.TreeAndWorker.TakeWhile(e => e.Distance <= resObj2.Distance).Count();

    public void BakeNavMesh() => _navMeshSurface?.BuildNavMesh();

    public void HideArea()
    {
        var registry = Registry;
        for (int i = 0; i < transform.childCount; i++)
        {
            var area = transform.GetChild(i);
            if (AwayFromStart(area) && !registry.unlockArea.Contains(i)) area.gameObject.SetActive(false);
        }
        if (!_warFog) return;
        for (int i = 0; i < _warFog.transform.childCount; i++)
        {
            var fog = _warFog.transform.GetChild(i);
            if (AwayFromStart(fog) && !registry.unlockFogs.Contains(i)) fog.gameObject.SetActive(true);
        }
    }

    private static bool AwayFromStart(Transform t) => t.position.Length() > StartAreaRadius;

    // ---- saving: which fog pieces and areas were opened ----

    public DataDefination? GetDataID() => GetComponent<DataDefination>();

    public void GetSaveData(SaveData saveData)
    {
        var registry = Registry;
        // Until the delayed reopening has run, the pieces the file opened are not in the registry's lists yet; they stay in the save.
        if (_reopenPending is { } pending)
        {
            AppendMissing(saveData.unlockAreaChildIndex, pending.unlockAreaChildIndex);
            AppendMissing(saveData.unlockFogsChildIndex, pending.unlockFogsChildIndex);
        }
        AppendMissing(saveData.unlockAreaChildIndex, registry.unlockArea);
        AppendMissing(saveData.unlockFogsChildIndex, registry.unlockFogs);
    }

    private static void AppendMissing(List<int> into, List<int> from)
    {
        foreach (int index in from)
            if (!into.Contains(index)) into.Add(index);
    }

    public void LoadData(SaveData saveData)
    {
        _saveData = saveData;
        _reopenPending = saveData;
        Invoke(nameof(DelayUnlockFog), UnlockFogDelay);
    }

    /// <summary>Opens the saved fog pieces again; their areas come back with them.</summary>
    public void DelayUnlockFog()
    {
        _reopenPending = null;
        if (_saveData is null || !_warFog) return;
        var fogRoot = _warFog.transform;
        foreach (int index in _saveData.unlockFogsChildIndex)
        {
            // A file from a map with other pieces must not stop the pieces that do exist from opening.
            if (index < 0 || index >= fogRoot.childCount)
            {
                Log.Error($"存档里的迷雾序号 {index} 不在地图上");
                continue;
            }
            fogRoot.GetChild(index).gameObject.GetComponent<FogUnlockScr>()?.ActiveFog();
        }
        LoadAdStore(_saveData);
    }

    /// <summary>The store joins the save only once a save file was read, and reads it then.</summary>
    private void LoadAdStore(SaveData saveData)
    {
        if (!AdStorePage || AdStorePage.GetComponent<AdStoreScr>() is not { } store) return;
        ((ISaveable)store).RegisterSaveData(store);
        store.MyLoadData(saveData);
    }

    // The registry of this map's scene. A map generated while its scene loads meets it before it
    // has registered itself, and the registry that has may be the outgoing play scene's.
    private PreLoadScr Registry =>
        (PreLoadScr.Of(World) is { } registered && registered.gameObject.Scene == gameObject.Scene ? registered : World.FindObjectOfType<PreLoadScr>())
        ?? throw new InvalidOperationException("AreaSpawnScr needs the scene registry PreLoadScr");
}
