using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;

namespace Outpost.Game.Economy;

/// <summary>
/// A combining spot that draws its fixed cost from the warehouse alone (the backpack does not
/// count) and makes <see cref="ProduceItem"/> into the warehouse. Short costs do nothing. Its
/// button on the on-screen controls shows while the survivor stands at the spot.
/// </summary>
public sealed class ComebineScr : Component
{
    public List<ItemClass> CostItems = [];

    public ItemClass ProduceItem = new();

    public StockResourcesScr? _stockResource;

    /// <summary>The on-screen button bound to <see cref="CombineItem"/>.</summary>
    public GameObject? CombineButton;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _stockResource = other.gameObject.GetComponent<StockResourcesScr>();
        if (CombineButton) CombineButton.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && CombineButton) CombineButton.SetActive(false);
    }

    /// <summary>Pays every cost from the warehouse when it holds them all, and stores the product there.</summary>
    public void CombineItem()
    {
        if (_stockResource is not { } stock) return;
        foreach (var cost in CostItems)
            if (stock.GetResAmountInStock(cost.ItemType) < cost.ItemNum) return;
        foreach (var cost in CostItems) stock.DeleteFromStock(cost.ItemType, cost.ItemNum);
        if (ProduceItem.ItemNum > 0) stock.AddToStock([new(ProduceItem.ItemType, ProduceItem.ItemNum)]);
    }
}
