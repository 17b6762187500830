using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Economy;

/// <summary>
/// A farm field of the base. Stepping onto an idle field asks whether to plant its seed; planting
/// pays the seeds, shows the growing crop (child 1) and, <see cref="GrowSeconds"/> of game time
/// later, brings up the ripe plants (the children of child 0) to be picked. The field can be
/// planted again as soon as the crop is ripe.
/// </summary>
public sealed class FarmEnabledScr : Component
{
    /// <summary>Game seconds from planting to harvest: two game days.</summary>
    public const float GrowSeconds = 240f;

    public const int RipePlantsChild = 0;
    public const int GrowingCropChild = 1;

    /// <summary>True from planting until the crop is ripe; the question is offered only while false.</summary>
    public bool IsFarmEnabled;

    /// <summary>The planting cost; its first entry is the seed the question names.</summary>
    public List<ItemClass> CostRes = [];

    public GameObject? _dialogZone;

    public GameObject? _mainChar;

    public StockResourcesScr? _stockResource;

    /// <summary>The crop's name: the seed's name without "种子".</summary>
    public string? _harvestName;

    protected override void Start()
    {
        _dialogZone = PreLoadScr.Of(World)?.preDialogZone;
        _harvestName = RemoveSubstring(Seed.ItemName, "种子");
    }

    private ItemClass Seed => CostRes.Count > 0 ? CostRes[0] : throw new InvalidOperationException($"{name}: 田地没有种植花费 CostRes");

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsFarmEnabled || !other.gameObject.CompareTag("Player")) return;
        _mainChar = other.gameObject;
        _stockResource = _mainChar.GetComponent<StockResourcesScr>();
        DialogZone.Open(_dialogZone, Question(Seed, _harvestName), PlantStart, CloseDialog);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && CostRes.Count > 0) OwnQuestion.Close(_dialogZone, Question(Seed, _harvestName));
    }

    public static string Question(ItemClass seed, string? harvestName) =>
        "是否花费<color=red>" + seed.ItemNum.ToString(CultureInfo.InvariantCulture) + "个" + seed.ItemName +
        "</color>来种植<color=red>" + harvestName + "</color>？(2天后可收获。)";

    /// <summary>The yes button: pays and plants, or names the seed as short; the question closes either way.</summary>
    public void PlantStart()
    {
        if (CheckResEnough())
        {
            IsFarmEnabled = true;
            SetGrowing(true);
            Invoke(nameof(FoodHarvest), GrowSeconds);
            DeleteResource(CostRes);
        }
        else
        {
            _mainChar?.GetComponent<Properties>()?.PopText("<color=red>", Seed.ItemName + "不足", 0, 3);
        }
        CloseDialog();
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);

    /// <summary>The crop is ripe: the field is idle again and every plant stands, picked ones included.</summary>
    public void FoodHarvest()
    {
        IsFarmEnabled = false;
        SetGrowing(false);
        if (transform.childCount <= RipePlantsChild) return;
        foreach (var plant in transform.GetChild(RipePlantsChild).children) plant.gameObject.SetActive(true);
    }

    /// <summary><paramref name="origin"/> without the first occurrence of <paramref name="toRemove"/>.</summary>
    public static string? RemoveSubstring(string? origin, string toRemove)
    {
        if (origin is null) return null;
        int at = origin.IndexOf(toRemove, StringComparison.Ordinal);
        return at < 0 ? origin : origin.Remove(at, toRemove.Length);
    }

    public bool CheckResEnough() => Backpack is { } pack && CostPayment.CheckResEnough(pack, CostRes);

    public void DeleteResource(List<ItemClass> costList)
    {
        if (Backpack is { } pack) CostPayment.DeleteResource(pack, costList);
    }

    private void SetGrowing(bool growing)
    {
        if (transform.childCount > GrowingCropChild) transform.GetChild(GrowingCropChild).gameObject.SetActive(growing);
    }

    private Pack? Backpack => _mainChar ? _mainChar.GetComponent<Pack>() : null;
}
