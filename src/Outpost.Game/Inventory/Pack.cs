using System.Collections;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;

namespace Outpost.Game.Inventory;

/// <summary>
/// The survivor's backpack: carried amounts per item kind and a weight limit. Adding always
/// succeeds, even past the limit; only ground pick-ups refuse a full backpack. A kind is either
/// absent or present with a positive amount.
/// </summary>
public sealed class Pack : Component
{
    /// <summary>Carried amount per kind.</summary>
    public Dictionary<ItemEnum, float> packItems = [];

    /// <summary>The item table, for weights and usages.</summary>
    public ItemData? itemDataSO;

    /// <summary>The weight at which the backpack counts as full.</summary>
    public int WeightLimit = 100;

    /// <summary>Weight of the contents as of the last change made through this component.</summary>
    public int curWeight;

    /// <summary>The work place the survivor gathers at, or none.</summary>
    public GameObject? WorkPlace;

    public WorkPlaceInfo? _workPlaceInfo;

    private Routine? _workRoutine;
    private Animator? _animator;

    /// <summary>The animation flag of the current work: "Lumber" at trees, "DigMine" elsewhere.</summary>
    public string _workType = LumberFlag;

    /// <summary>Set when work was refused for a full backpack.</summary>
    public bool IsFull;

    public const string LumberFlag = "Lumber";
    public const string DigFlag = "DigMine";

    /// <summary>Seconds per pass of the work routine, which only marks the backpack as working.</summary>
    public const float WorkBeat = 0.6f;

    private StockResourcesScr? _stockRes;

    /// <summary>The warehouse stock on the same object, whose resource bar shows backpack and stock together.</summary>
    public StockResourcesScr? stockRes => _stockRes ??= GetComponent<StockResourcesScr>();

    /// <summary>True when <see cref="curWeight"/> has reached <see cref="WeightLimit"/>.</summary>
    public bool IsAtLimit => curWeight >= WeightLimit;

    /// <summary>Whether the work routine runs (the gathering animation is then on).</summary>
    public bool IsWorking => _workRoutine is { IsDone: false };

    // The figure hangs below the survivor, so its controller is looked for there.
    private Animator? Figure => _animator ??= GetComponentInChildren<Animator>(includeInactive: true);

    protected override void Awake()
    {
        // The starting kit goes straight in; the food goes through AddToPack so bar and weight are right from the start.
        packItems[ItemEnum.Bar1] = 1;
        packItems[ItemEnum.ThrowRock] = 9999;
        packItems[ItemEnum.RagShirt] = 1;
        AddToPack(ItemEnum.Food, 10);
    }

    public void AddToPack(ItemEnum itemName, float itemNum)
    {
        packItems[itemName] = GetResAmountInPack(itemName) + itemNum;
        Refresh();
    }

    /// <summary>Removes up to <paramref name="itemNum"/>; taking all that is carried (or more) removes the kind.</summary>
    public void DeleteFromPack(ItemEnum itemName, float itemNum)
    {
        if (packItems.TryGetValue(itemName, out float carried))
        {
            if (itemNum < carried) packItems[itemName] = carried - itemNum;
            else packItems.Remove(itemName);
        }
        Refresh();
    }

    public float GetResAmountInPack(ItemEnum itemType) => packItems.GetValueOrDefault(itemType);

    /// <summary>Each kind weighs its unit weight times the whole units carried; a full backpack says so.</summary>
    public void UpdateWeight()
    {
        var items = Items;
        int weight = 0;
        foreach (var (kind, amount) in packItems) weight += items.Get(kind).Weight * (int)amount;
        curWeight = weight;
        if (IsAtLimit) SayFull();
    }

    /// <summary>The "backpack full" text above the survivor.</summary>
    public void SayFull() => GetComponent<Properties>()?.PopText("<color=white>", "背包已满", 0, 3);

    /// <summary>Turns every edible kind carried into food, at its definition's food value per unit.</summary>
    public void ToFood()
    {
        var items = Items;
        var edible = packItems.Where(p => items.Get(p.Key).ItemUse == ItemUsage.Food).ToList();
        foreach (var (kind, amount) in edible)
        {
            AddToPack(ItemEnum.Food, items.Get(kind).ItemNum * amount);
            DeleteFromPack(kind, amount);
        }
    }

    /// <summary>Empties the backpack (the warehouse drop-off): the table, the weight and the bar.</summary>
    public void Clear()
    {
        packItems.Clear();
        curWeight = 0;
        stockRes?.UpdateStockResource();
    }

    // ---- gathering: the animation's strikes do the work; this only switches it on and off ----

    /// <summary>Asked every frame while the survivor stands: starts work at the current place unless it runs or the backpack is full.</summary>
    public void StartWork()
    {
        if (IsWorking || !WorkPlace) return;
        if (curWeight < WeightLimit)
        {
            IsFull = false;
            _workType = SelectWorkType();
            _workRoutine = StartCoroutine(EWork());
            Figure?.SetBool(_workType, true);
        }
        else
        {
            IsFull = true;
            StopWork();
        }
    }

    public void StopWork()
    {
        if (!IsWorking) return;
        Figure?.SetBool(_workType, false);
        StopCoroutine(_workRoutine);
        _workRoutine = null;
    }

    /// <summary>Chopping at trees, digging everywhere else.</summary>
    public string SelectWorkType() =>
        !WorkPlace || WorkPlace.GetComponent<WorkPlaceInfo>() is not { } place || place.workType == WorkPlaceType.Tree ? LumberFlag : DigFlag;

    public IEnumerator EWork()
    {
        while (true) yield return new WaitForSeconds(WorkBeat);
    }

    /// <summary>One strike's take: the place's amount per strike, or what is left (a tree emptied this way falls).</summary>
    public void WorkOnce()
    {
        _workPlaceInfo = WorkPlace ? WorkPlace.GetComponent<WorkPlaceInfo>() : null;
        if (_workPlaceInfo is not { } place) return;
        AddToPack(place.ItemType, place.TakeStrike(out bool emptied));
        if (emptied) place.GetComponent<TreeScr>()?.DisTree();
    }

    private void Refresh()
    {
        stockRes?.UpdateStockResource();
        UpdateWeight();
    }

    private SerializableDictionary<ItemEnum, ItemClass> Items =>
        (itemDataSO ?? throw new InvalidOperationException($"{name}: 背包没有物品表 itemDataSO")).ItemsData;
}
