using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// The healing button on the HUD: it restores the survivor to full health for one cost item,
/// taken from backpack and warehouse like any price. At full health it says so and takes nothing.
/// </summary>
public sealed class bHealScr : Component
{
    /// <summary>What one healing restores, at most up to the maximum.</summary>
    public const int HealAmount = 1000;

    public const string NoNeed = "当前不需治疗";

    public GameObject? _mainChar;

    /// <summary>The price of one healing: <c>ItemNum</c> units of <c>ItemType</c>.</summary>
    public ItemClass costItem = new();

    /// <summary>The button's click handler.</summary>
    public void HealSelf()
    {
        // A survivor at 0 is dying: it cannot be healed, so the button does nothing at all.
        if (Survivor is not { } survivor || survivor.CurHP <= 0) return;
        if (!CheckResEnough())
        {
            survivor.PopText("<color=red>", costItem.ItemName + "不足", 0, 3);
            return;
        }
        ButtonSound.Play(_mainChar);
        if (survivor.CurHP >= survivor.MaxHP)
        {
            survivor.PopText("<color=white>", NoNeed, 0, 3);
            return;
        }
        survivor.Heal(HealAmount);
        DeleteResource(costItem);
    }

    /// <summary>Whether backpack and warehouse together hold the price.</summary>
    public bool CheckResEnough() => Backpack is { } pack && CostPayment.CheckResEnough(pack, costItem.ItemType, costItem.ItemNum);

    public void DeleteResource(ItemClass costRes)
    {
        if (Backpack is { } pack) CostPayment.DeleteResource(pack, costRes.ItemType, costRes.ItemNum);
    }

    private Properties? Survivor => _mainChar ? _mainChar.GetComponent<Properties>() : null;

    private Pack? Backpack => _mainChar ? _mainChar.GetComponent<Pack>() : null;
}
