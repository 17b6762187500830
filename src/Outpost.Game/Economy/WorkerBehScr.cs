using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Economy;

/// <summary>
/// A zombie worker's round, for the rest of the game: walk to its tree, chop until the pack is
/// full or the tree is empty, carry the goods to the warehouse, deliver, walk back. Arrivals are
/// told by the volumes it walks into (the tree's, the warehouse's), never by a timer.
/// </summary>
public sealed class WorkerBehScr : Component
{
    /// <summary>A worker this near its work place (straight line) starts chopping.</summary>
    public const float WorkReach = 5f;

    public const string DigFlag = "Dig";

    /// <summary>The work place; its child 0 is where the worker stands.</summary>
    public GameObject? WorkPlace;

    /// <summary>The warehouse; its child 0 is where the worker delivers.</summary>
    public GameObject? Warehouse;

    /// <summary>The goods carried.</summary>
    public Dictionary<ItemEnum, float> packItems = [];

    public NavMeshAgent? _meshAgent;

    public Animator? _animator;

    /// <summary>Units carried before the worker turns back.</summary>
    public int WorkerPackLimit = 10;

    /// <summary>Units carried, counted in whole units per strike.</summary>
    public int curPackNum;

    protected override void Awake()
    {
        _meshAgent = GetComponent<NavMeshAgent>();
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
    }

    // A caged zombie has no warehouse yet, so its first activation stops at the first step.
    protected override void Start() => WorkerBrain();

    /// <summary>What to do on arriving at a work place: turn back with too many kinds, work when near, else keep walking.</summary>
    public void WorkerBrain()
    {
        if (!Warehouse) return;
        if (packItems.Count >= WorkerPackLimit)
        {
            EndWork();
            BackToWarehouse();
            return;
        }
        if (WorkPlace && Vector3.Distance(transform.position, WorkPlace.transform.position) <= WorkReach)
        {
            Log.Info("小于5米");
            StartWork();
        }
        else
        {
            GoToWork();
        }
    }

    public void GoToWork()
    {
        if (!WorkPlace || !_meshAgent) return;
        _meshAgent.isStopped = false;
        _meshAgent.SetDestination(StandingPoint(WorkPlace));
    }

    public void BackToWarehouse()
    {
        if (!Warehouse || !_meshAgent) return;
        _meshAgent.isStopped = false;
        _meshAgent.SetDestination(StandingPoint(Warehouse));
    }

    public void StartWork()
    {
        Log.Info("开始工作了a");
        if (_meshAgent) _meshAgent.isStopped = true;
        _animator?.SetBool(DigFlag, true);
        if (WorkPlace)
        {
            var at = WorkPlace.transform.position;
            transform.LookAt(new Vector3(at.X, transform.position.Y, at.Z));
        }
    }

    public void EndWork() => _animator?.SetBool(DigFlag, false);

    /// <summary>One strike's take: the place's full amount per strike, counted in whole units.</summary>
    public void ZombieGetFromWork(WorkPlaceInfo place)
    {
        ZAddToPack(place.ItemType, place.ProduceSpeed);
        curPackNum += (int)place.ProduceSpeed;
    }

    /// <summary>Told by the warehouse once it has taken the goods.</summary>
    public void ZombieGiveToWarehouse() => curPackNum = 0;

    public void ZAddToPack(ItemEnum itemName, float itemNum) =>
        packItems[itemName] = packItems.GetValueOrDefault(itemName) + itemNum;

    public void ZDeleteFromPack(ItemEnum itemName, float itemNum)
    {
        if (!packItems.TryGetValue(itemName, out float held)) return;
        if (itemNum < held) packItems[itemName] = held - itemNum;
        else packItems.Remove(itemName);
    }

    private static Vector3 StandingPoint(GameObject place) =>
        (place.transform.childCount > 0 ? place.transform.GetChild(0) : place.transform).position;
}
