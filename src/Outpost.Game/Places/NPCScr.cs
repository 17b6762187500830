using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// A person of the camp with a paid service: walking up to them shows their name, their line and
/// the price; the yes button runs the service of their kind (<see cref="DoctorScr"/>,
/// <see cref="MerchantScr"/>); a person of no kind only talks. Prices are checked and paid over
/// backpack and warehouse together.
/// </summary>
public class NPCScr : Component
{
    public const string Short = "资源不足";

    /// <summary>The price: <c>ItemNum</c> units of <c>ItemType</c>; 0 units and the question names no price.</summary>
    public ItemClass costItem = new();

    public GameObject? _mainChar;

    /// <summary>The shared yes/no dialog.</summary>
    public GameObject? _dialogZone;

    /// <summary>The person's line.</summary>
    public string DialogContent = "";

    public string NPCName = "";

    public StockResourcesScr? _stockResource;

    /// <summary>The floating tip template.</summary>
    public GameObject? Tips;

    /// <summary>The person's last floating tip.</summary>
    public GameObject? curTips;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _mainChar = other.gameObject;
        _stockResource = _mainChar.GetComponent<StockResourcesScr>();
        DialogZone.Open(_dialogZone, QuestionText(), YesFunction, CloseDialog);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) CloseDialog();
    }

    /// <summary>Name and line, and the price when there is one.</summary>
    public string QuestionText() =>
        costItem.ItemNum != 0
            ? NPCName + "：\n" + DialogContent + "这需要消耗" + costItem.ItemNum.ToString(CultureInfo.InvariantCulture) +
              "<color=red>" + costItem.ItemName + "</color>。"
            : NPCName + "：\n" + DialogContent;

    /// <summary>The yes button: the service of the person's kind. A person of no kind offers none.</summary>
    public virtual void YesFunction()
    {
    }

    protected bool CheckResEnough() => Backpack is { } pack && CostPayment.CheckResEnough(pack, costItem.ItemType, costItem.ItemNum);

    protected void DeleteResource(ItemClass costRes)
    {
        if (Backpack is { } pack) CostPayment.DeleteResource(pack, costRes.ItemType, costRes.ItemNum);
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);

    /// <summary>A tip of success; an earlier tip still rising stays.</summary>
    protected void Tip(string message) => curTips = FloatingTip.Standard(Tips, _mainChar, message);

    /// <summary>A tip of failure: it replaces the earlier tip, so repeated presses do not pile up.</summary>
    protected void FailTip(string message)
    {
        if (curTips) Destroy(curTips);
        Tip(message);
    }

    protected Pack? Backpack => _mainChar ? _mainChar.GetComponent<Pack>() : null;
}
