using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// The victory building: the survivor arriving with the required item (backpack and warehouse
/// count together) reaches the rebirth ending, and time stands still under its panel. Nothing is
/// paid; arriving without it says what is missing, on every visit.
/// </summary>
public sealed class TaskBuildingScr : Component
{
    public const string Missing = "缺少病毒血清";

    public GameObject? _mainChar;

    /// <summary>The first entry is the required item and amount (a fraction is dropped).</summary>
    public List<ItemClass> CostRes = [];

    /// <summary>The end panel template.</summary>
    public GameObject? VictoryPanel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _mainChar = other.gameObject;
        var required = CostRes[0];
        if (!EnoughRes(required.ItemType, (int)required.ItemNum))
        {
            _mainChar.GetComponent<Properties>()?.PopText("<color=red>", Missing, 0, 3);
            return;
        }
        EndingPanel.Show(World, VictoryPanel, pFailScr.RebirthPanel, name);
        Time.TimeScale = 0;
    }

    /// <summary>Whether backpack and warehouse together hold at least <paramref name="itemNum"/> of the item.</summary>
    public bool EnoughRes(ItemEnum itemName, int itemNum) =>
        _mainChar && _mainChar.GetComponent<Pack>() is { } pack && CostPayment.Available(pack, itemName) >= itemNum;
}
