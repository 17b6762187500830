using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Inventory;

/// <summary>
/// The warehouse stock, kept on the survivor so that every paid action can draw on it from
/// anywhere. It also keeps the resource bar (backpack and stock together), feeds the population
/// at meals and turns edible goods into food. Unlike the backpack, a kind keeps its key at 0.
/// </summary>
public sealed class StockResourcesScr : Component
{
    // Children of the resource bar that show a total, and the kind each one shows.
    private static readonly (int Child, ItemEnum Kind)[] BarLabels =
        [(2, ItemEnum.Iron), (4, ItemEnum.Wood), (5, ItemEnum.Food), (8, ItemEnum.Gassolin), (10, ItemEnum.Stone)];

    private const int FoodConsumeLabel = 6;

    private static readonly ItemEnum[] StartingKinds =
    [
        ItemEnum.Stone, ItemEnum.Gold, ItemEnum.Iron, ItemEnum.Wood, ItemEnum.Food,
        ItemEnum.Electricity, ItemEnum.Gassolin, ItemEnum.FirstAidKit, ItemEnum.Antibiotic,
    ];

    /// <summary>Stored amount per kind.</summary>
    public Dictionary<ItemEnum, float> StockResource = [];

    /// <summary>The resource bar on the HUD: children 2, 4, 5, 8 the totals of iron, wood, food, fuel; 6 the meal size.</summary>
    public GameObject? ResourceZone;

    /// <summary>Food eaten at each meal, fixed at start.</summary>
    public float FoodConsumeNum;

    /// <summary>Food per person per meal.</summary>
    public float SingleFoodConsume;

    /// <summary>Mouths counted for meals.</summary>
    public int Population;

    /// <summary>The item table, for usages and food values.</summary>
    public ItemData? itemDataSO;

    private Pack? _pack;

    private Pack? Backpack => _pack ??= GetComponent<Pack>();

    protected override void Start()
    {
        foreach (var kind in StartingKinds) StockResource.TryAdd(kind, 0);
        UpdateStockResource();
        UpdateFoodConsume();
    }

    /// <summary>Adds every entry of <paramref name="packlist"/>, refreshing the bar after each.</summary>
    public void AddToStock(IEnumerable<System.Collections.Generic.KeyValuePair<ItemEnum, float>> packlist)
    {
        foreach (var (kind, amount) in packlist)
        {
            StockResource[kind] = GetResAmountInStock(kind) + amount;
            UpdateStockResource();
        }
    }

    /// <summary>Takes up to <paramref name="itemNum"/>, never below 0; an absent kind is left alone.</summary>
    public void DeleteFromStock(ItemEnum itemName, float itemNum)
    {
        if (!StockResource.TryGetValue(itemName, out float stored)) return;
        StockResource[itemName] = itemNum < stored ? stored - itemNum : 0;
        UpdateStockResource();
    }

    public float GetResAmountInStock(ItemEnum itemType) => StockResource.GetValueOrDefault(itemType);

    /// <summary>Stock plus backpack of one kind: what the bar shows and what a cost may draw on.</summary>
    public float GetTotalAmount(ItemEnum itemType) => GetResAmountInStock(itemType) + (Backpack?.GetResAmountInPack(itemType) ?? 0);

    public void UpdateStockResource()
    {
        foreach (var (child, kind) in BarLabels) SetBarLabel(child, Plain(GetTotalAmount(kind)));
    }

    public void UpdateFoodConsume()
    {
        FoodConsumeNum = SingleFoodConsume * Population;
        SetBarLabel(FoodConsumeLabel, "(-" + Plain(FoodConsumeNum) + ")");
    }

    /// <summary>
    /// One meal: from the stock when it holds enough, else the stock's rest and the remainder from
    /// the backpack; when both together fall short, both are emptied and the survivor takes a
    /// quarter of its maximum hit points as blunt damage.
    /// </summary>
    public void EatFood()
    {
        float c = FoodConsumeNum;
        float s = GetResAmountInStock(ItemEnum.Food);
        float b = Backpack?.GetResAmountInPack(ItemEnum.Food) ?? 0;
        bool stockHasFood = StockResource.ContainsKey(ItemEnum.Food);
        bool packHasFood = Backpack?.packItems.ContainsKey(ItemEnum.Food) ?? false;
        if (stockHasFood && s >= c)
        {
            DeleteFromStock(ItemEnum.Food, c);
        }
        else if (packHasFood && b >= c - s)
        {
            DeleteFromStock(ItemEnum.Food, s);
            Backpack!.DeleteFromPack(ItemEnum.Food, c - s);
        }
        else
        {
            DeleteFromStock(ItemEnum.Food, s);
            Backpack?.DeleteFromPack(ItemEnum.Food, b);
            if (GetComponent<Properties>() is { } survivor)
            {
                survivor.DoDamage(survivor.MaxHP / 4, gameObject, DamageType.Blunt, false, 0);
                survivor.PopText("<color=red>", "饥饿损伤", 0, 3);
            }
        }
        UpdateStockResource();
    }

    /// <summary>Turns every edible kind stored into food; the emptied kinds keep their keys at 0.</summary>
    public void StockToFood()
    {
        var items = (itemDataSO ?? throw new InvalidOperationException($"{name}: 仓库没有物品表 itemDataSO")).ItemsData;
        var edible = new List<ItemEnum>();
        float total = 0;
        foreach (var (kind, amount) in StockResource)
        {
            var definition = items.Get(kind);
            if (definition.ItemUse != ItemUsage.Food) continue;
            edible.Add(kind);
            total += definition.ItemNum * amount;
        }
        AddToStock([new(ItemEnum.Food, total)]);
        foreach (var kind in edible) DeleteFromStock(kind, GetResAmountInStock(kind));
    }

    /// <summary>An amount in plain decimal form: 12, 7.5.</summary>
    public static string Plain(float amount) => amount.ToString(CultureInfo.InvariantCulture);

    private void SetBarLabel(int child, string text)
    {
        if (!ResourceZone || ResourceZone.transform.childCount <= child) return;
        HudLabel.Write(ResourceZone.transform.GetChild(child).gameObject, text);
    }
}
