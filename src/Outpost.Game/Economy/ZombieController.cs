using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Game.Inventory;

namespace Outpost.Game.Economy;

/// <summary>
/// A worker's animation relay: walking speed into the controller, and the strikes of the digging
/// clip into the worker's pack. A worker's strike makes no sound and sends no piece flying.
/// </summary>
public sealed class ZombieController : Component
{
    /// <summary>The controller's "Speed" is the agent's speed scaled by this.</summary>
    public const float SpeedToBlend = 0.25f;

    /// <summary>Seconds after a strike before the pile shows the new amount.</summary>
    public const float PileDelay = 0.5f;

    public Animator? _animator;

    public NavMeshAgent? _navMeshAgent;

    public WorkerBehScr? _workerBeh;

    /// <summary>The work place whose volume the worker entered last.</summary>
    public WorkPlaceInfo? workPlaceInfo;

    /// <summary>The object of the worker's carried-goods pile.</summary>
    public GameObject? resourceStack;

    public ResourceStack? Pile => resourceStack ? resourceStack.GetComponent<ResourceStack>() : null;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _navMeshAgent = GetComponentInParent<NavMeshAgent>();
        _workerBeh = GetComponentInParent<WorkerBehScr>();
    }

    // Each worker starts its cycles at its own point, so a crew does not move in step.
    protected override void Start() => _animator?.SetFloat("Offset", Random.Value);

    protected override void Update()
    {
        float speed = _navMeshAgent && _navMeshAgent.enabled ? _navMeshAgent.velocity.Length() : 0f;
        _animator?.SetFloat("Speed", speed * SpeedToBlend);
    }

    /// <summary>Event of the digging clip, once per cycle: take a strike while there is room and wood, else head for the warehouse.</summary>
    public void ZombieDigMine()
    {
        if (_workerBeh is not { } worker) return;
        var place = workPlaceInfo;
        if (place && worker.curPackNum < worker.WorkerPackLimit && place.CurAmount > 0)
        {
            worker.ZombieGetFromWork(place);
            place.TakeStrike(out bool emptied);
            if (!emptied) HipHop(place.gameObject);
            Invoke(nameof(UpdateResourceStack), PileDelay);
            if (emptied) place.GetComponent<TreeScr>()?.DisTree();
            return;
        }
        worker.EndWork();
        worker.BackToWarehouse();
    }

    public void HipHop(GameObject targetObj) => targetObj.GetComponent<WorkPlaceInfo>()?.Shake();

    public void UpdateResourceStack()
    {
        if (_workerBeh is null || workPlaceInfo is null) return;
        if (_workerBeh.packItems.TryGetValue(workPlaceInfo.ItemType, out float carried)) Pile?.UpdateResource((int)carried);
    }
}
