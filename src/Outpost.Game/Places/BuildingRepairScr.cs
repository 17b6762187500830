using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// The repair spot of a damaged building, on a child of the building. The survivor walking in is
/// asked whether to pay for the repair; paying switches on the building's trigger volumes (the
/// warehouse's drop-off) and removes its damaged parts, the building's children 2 and 3. The spot
/// keeps no state of its own: while it exists, every visit asks again, so a scene that wants the
/// question to end with the repair makes the spot one of the damaged parts.
/// </summary>
public sealed class BuildingRepairScr : Component
{
    public const string Question = "<color=red>仓库</color>已经损坏，是否花费5<color=red>木材</color>修复？\n(仓库和背包里的物品都可直接使用。)";
    public const string Repaired = "修复成功";
    public const string Short = "资源不足";

    /// <summary>The building's children that show the damage and go with the repair.</summary>
    public static readonly int[] DamagedParts = [2, 3];

    /// <summary>The shared yes/no dialog.</summary>
    public GameObject? _dialogZone;

    public StockResourcesScr? _stockResource;

    /// <summary>What the repair costs.</summary>
    public List<ItemClass> CostRes = [];

    public GameObject? _mainChar;

    /// <summary>The floating tip template.</summary>
    public GameObject? Tips;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _mainChar = other.gameObject;
        _stockResource = _mainChar.GetComponent<StockResourcesScr>();
        DialogZone.Open(_dialogZone, Question, RepairBuilding, CloseDialog);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) CloseDialog();
    }

    /// <summary>The yes button: pays and repairs, or says the goods are short; the dialog closes either way.</summary>
    public void RepairBuilding()
    {
        ButtonSound.Play(_mainChar);
        if (!CheckResEnough())
        {
            FloatingTip.Standard(Tips, _mainChar, Short);
            CloseDialog();
            return;
        }
        DeleteResource(CostRes);
        if (transform.parent is { } building)
        {
            foreach (var volume in building.gameObject.GetComponents<Collider>())
                if (volume.isTrigger) volume.enabled = true;
            // Both parts are taken before either goes, so the second index still names the right part.
            var parts = DamagedParts.Where(i => i < building.childCount).Select(i => building.GetChild(i).gameObject).ToList();
            foreach (var part in parts) Destroy(part);
        }
        CloseDialog();
        FloatingTip.Standard(Tips, _mainChar, Repaired);
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);

    /// <summary>Whether backpack and warehouse together cover the repair.</summary>
    public bool CheckResEnough() => Backpack is { } pack && CostPayment.CheckResEnough(pack, CostRes);

    public void DeleteResource(List<ItemClass> costList)
    {
        if (Backpack is { } pack) CostPayment.DeleteResource(pack, costList);
    }

    private Pack? Backpack => _mainChar ? _mainChar.GetComponent<Pack>() : null;
}
