using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Economy;

namespace Outpost.Game.Inventory;

/// <summary>
/// The warehouse's drop-off point: the survivor walking in with a loaded backpack moves all of
/// it into the stock (the stock lives on the survivor), and a zombie worker unloads its pack and
/// goes back to work. The drop-off volume is switched off until the warehouse is repaired.
/// </summary>
public sealed class WareHouseScr : Component
{
    private const string PlayerTag = "Player";
    private const string WorkerTag = "Worker";

    /// <summary>The survivor, whose stock receives the goods.</summary>
    public GameObject? MainChar;

    private StockResourcesScr? _stockResource;

    protected override void Awake() => _stockResource = MainChar?.GetComponent<StockResourcesScr>();

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.gameObject;
        if (visitor.CompareTag(PlayerTag)) TakeBackpack(visitor);
        else if (visitor.CompareTag(WorkerTag) && visitor.GetComponent<WorkerBehScr>() is { } worker) TakeWorkerPack(worker);
    }

    private void TakeBackpack(GameObject visitor)
    {
        if (visitor.GetComponent<Pack>() is not { } pack || pack.packItems.Count == 0) return;
        // Everything goes in, weapons and equipment too: equipping reads backpack and stock together.
        Stock.AddToStock(pack.packItems);
        pack.Clear();
        visitor.GetComponentInChildren<ResourceStack>()?.UpdateResource(0);
        visitor.GetComponent<Properties>()?.PopText("<color=green>", "资源入库！", 0, 3);
    }

    private void TakeWorkerPack(WorkerBehScr worker)
    {
        Stock.AddToStock(worker.packItems);
        worker.ZombieGiveToWarehouse();
        worker.GetComponentInChildren<ResourceStack>()?.UpdateResource(0);
        worker.packItems.Clear();
        worker.GoToWork();
    }

    private StockResourcesScr Stock => _stockResource ?? throw new InvalidOperationException($"{name}: 仓库没有主角的库存 MainChar");
}
