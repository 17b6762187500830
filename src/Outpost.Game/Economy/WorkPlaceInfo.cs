using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;

namespace Outpost.Game.Economy;

/// <summary>
/// A tree or deposit that yields goods to whoever stands in its volume: the survivor into the
/// backpack, a zombie worker into its own pack. The strikes come from the gatherer's animation;
/// this place only says what it holds, gives it out and shows the pieces flying off.
/// </summary>
public sealed class WorkPlaceInfo : Component
{
    public const string PlayerTag = "Player";
    public const string WorkerTag = "Worker";

    public WorkPlaceType workType;

    /// <summary>The shared data this place starts from.</summary>
    public WorkPlaceData_SO? workPlaceDataTemplate;

    /// <summary>This place's own copy: places made from one asset deplete separately.</summary>
    public WorkPlaceData_SO? workPlaceData;

    /// <summary>One piece of the goods: flies to the gatherer at each strike and gives the look of its pile.</summary>
    public GameObject? resouceBrick;

    /// <summary>The tint of the pieces on the survivor's pile.</summary>
    public Color resourceColor = Color.white;

    /// <summary>The piece spawned last.</summary>
    public GameObject? _rBrick;

    /// <summary>The character that entered last: the survivor or a worker.</summary>
    public GameObject? _targetMan;

    private Tween? _shake;

    public float CurAmount
    {
        get => workPlaceData?.curAmout ?? 0;
        set { if (workPlaceData is not null) workPlaceData.curAmout = value; }
    }

    public float MaxAmount
    {
        get => workPlaceData?.maxAmout ?? 0;
        set { if (workPlaceData is not null) workPlaceData.maxAmout = value; }
    }

    public float ProduceSpeed
    {
        get => workPlaceData?.produceSpeed ?? 0;
        set { if (workPlaceData is not null) workPlaceData.produceSpeed = value; }
    }

    public ItemEnum ItemType
    {
        get => workPlaceData?.itemType ?? default;
        set { if (workPlaceData is not null) workPlaceData.itemType = value; }
    }

    /// <summary>The mesh of one piece, the look of a gatherer's pile.</summary>
    public Mesh? BrickMesh => resouceBrick ? resouceBrick.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.mesh : null;

    protected override void Awake()
    {
        if (workPlaceDataTemplate is not null) workPlaceData = workPlaceDataTemplate.Clone();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.gameObject;
        if (visitor.CompareTag(PlayerTag) && visitor.GetComponent<MainAttack>() is { } attack) MainCharEnters(visitor, attack);
        else if (visitor.CompareTag(WorkerTag)) WorkerEnters(visitor);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var visitor = other.gameObject;
        if (!visitor.CompareTag(PlayerTag) || visitor.GetComponent<Pack>() is not { } pack) return;
        // Only the place it works at lets it go: leaving a neighbour's volume must not end work here.
        if (pack.WorkPlace != gameObject) return;
        pack.StopWork();
        pack.WorkPlace = null;
    }

    // A survivor who walks in while fighting does not take the place: it has to come back once the fight is over.
    private void MainCharEnters(GameObject survivor, MainAttack attack)
    {
        if (attack.enemyList.Count > 0) return;
        if (survivor.GetComponent<Pack>() is not { } pack) return;
        _targetMan = survivor;
        pack.WorkPlace = gameObject;
        if (pack.IsAtLimit) pack.SayFull();
        pack.StartWork();
        if (survivor.GetComponentInChildren<PlayerController>() is { } relay)
        {
            relay._itemType = ItemType;
            relay.Pile?.SetBlockLook(BrickMesh, resourceColor);
        }
    }

    // A worker passing a neighbour's volume on its way keeps walking: trees stand closer together
    // than the reach at which a worker starts, and it must chop the tree it was given.
    private void WorkerEnters(GameObject worker)
    {
        if (worker.GetComponent<WorkerBehScr>() is { } own && own.WorkPlace && own.WorkPlace != gameObject) return;
        _targetMan = worker;
        if (worker.GetComponentInChildren<ZombieController>() is { } relay)
        {
            relay.workPlaceInfo = this;
            relay.Pile?.SetBlockLook(BrickMesh, resourceColor);
        }
        worker.GetComponent<WorkerBehScr>()?.WorkerBrain();
    }

    /// <summary>A piece flies from here to the survivor's pile.</summary>
    public void SpawnResourceVFX()
    {
        if (!resouceBrick || _targetMan?.GetComponentInChildren<PlayerController>()?.resourceStack is not { } pile || !pile) return;
        _rBrick = FlyingGoods.Launch(resouceBrick, transform.position, pile.transform);
    }

    /// <summary>
    /// The shake of a strike. A shake still running is finished first, so that the next one starts
    /// from the place's own scale: two gatherers striking in turn must not grow or shrink it.
    /// </summary>
    public void Shake()
    {
        _shake?.Kill(complete: true);
        _shake = transform.ShakeScale(0.5f, 0.2f, 10, 90f, fadeOut: true);
    }

    /// <summary>What one strike hands over: <see cref="ProduceSpeed"/>, or the rest when that is all there is (then the place is empty).</summary>
    public float TakeStrike(out bool emptied)
    {
        float strike = ProduceSpeed;
        if (CurAmount - strike > 0)
        {
            CurAmount -= strike;
            emptied = false;
            return strike;
        }
        float rest = CurAmount;
        CurAmount = 0;
        emptied = true;
        return rest;
    }
}
