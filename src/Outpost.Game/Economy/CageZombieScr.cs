using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Tweening;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;

namespace Outpost.Game.Economy;

/// <summary>
/// A cage holding a zombie (its child 3). Stepping in offers to turn it into a worker for one
/// dose of the suppressant; a worker raises the population, takes the nearest free tree to the
/// warehouse and walks out to it. The base's population is capped by the survivor's worker limit.
/// </summary>
public sealed class CageZombieScr : Component
{
    public const string Question = "是否将丧尸转化为工人？这将消耗<color=red>狂躁抑制剂</color>*1。";
    public const int ZombieChild = 3;

    /// <summary>The work place given to the worker; kept as the scene set it when no tree is free.</summary>
    public GameObject? zombieWorkPlace;

    public GameObject? zombieWareHouse;

    /// <summary>The price of a conversion.</summary>
    public ItemClass costItem = new() { ItemType = ItemEnum.Antibiotic, ItemNum = 1 };

    public GameObject? _dialogZone;

    public GameObject? _mainChar;

    /// <summary>Set once the zombie has been converted: the cage then offers nothing.</summary>
    public bool IsWorker;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsWorker || !other.gameObject.CompareTag("Player")) return;
        _dialogZone = PreLoadScr.Of(World)?.preDialogZone;
        _mainChar = other.gameObject;
        DialogZone.Open(_dialogZone, Question, TransferZombie, CloseDialog);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) OwnQuestion.Close(_dialogZone, Question);
    }

    /// <summary>The yes button: refuses at the worker limit or without the dose (the question stays), else converts.</summary>
    public void TransferZombie()
    {
        if (IsWorker || !_mainChar || _mainChar.GetComponent<Properties>() is not { } survivor) return;
        var run = GameInstanceClass.Of(World);
        if (run is not null && run.Population >= survivor.Zombies_Limit)
        {
            survivor.PopText("<color=red>", "工人数已达上限", 0, 3);
            return;
        }
        if (!CheckEnoughRes())
        {
            survivor.PopText("<color=red>", "狂躁药剂不足", 0, 3);
            return;
        }
        if (_mainChar.GetComponent<Pack>() is { } pack) CostPayment.DeleteResource(pack, costItem.ItemType, costItem.ItemNum);
        IsWorker = true;
        if (run is not null) run.Population += 1;
        PreLoadScr.Of(World)?.preJoypadCanvas?.GetComponent<GameManager>()?.UpdateCharacterUI();
        SelectWorkPlace();
        if (transform.childCount > 0) transform.GetChild(0).MoveLocalZ(-0.5f, 0.5f);
        ZombieStartWork();
        CloseDialog();
    }

    public bool CheckEnoughRes() =>
        _mainChar && _mainChar.GetComponent<Pack>() is { } pack && costItem.ItemNum <= CostPayment.Available(pack, costItem.ItemType);

    /// <summary>The first tree of the list (nearest the warehouse first) that is in the scene and has no worker; it stays taken.</summary>
    public void SelectWorkPlace()
    {
        var registry = PreLoadScr.Of(World);
        zombieWareHouse = registry?.preWarehouse;
        if (registry is null) return;
        foreach (var entry in registry.TreeAndWorker)
        {
            if (entry.hasWorker || !entry.ResourceObj || !entry.ResourceObj.activeInHierarchy) continue;
            zombieWorkPlace = entry.ResourceObj;
            entry.hasWorker = true;
            Log.Info("找到工作了" + zombieWorkPlace.name);
            return;
        }
    }

    /// <summary>The zombie leaves the cage through its front and sets off.</summary>
    public void ZombieStartWork()
    {
        if (transform.childCount <= ZombieChild) return;
        var zombie = transform.GetChild(ZombieChild);
        zombie.SetParent(null, worldPositionStays: true);
        zombie.position += new Vector3(0, 0, -1);
        if (zombie.gameObject.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = true;
        if (zombie.gameObject.GetComponent<WorkerBehScr>() is not { } worker) return;
        worker.WorkPlace = zombieWorkPlace;
        worker.Warehouse = zombieWareHouse;
        worker.GoToWork();
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);
}
