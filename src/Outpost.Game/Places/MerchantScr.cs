using System.Globalization;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// The merchant: each yes press trades the price for <see cref="getItem"/>, and the dialog stays
/// open so the player can trade again until the price runs short.
/// </summary>
public sealed class MerchantScr : NPCScr
{
    /// <summary>What one trade gives: <c>ItemNum</c> units of <c>ItemType</c>.</summary>
    public ItemClass getItem = new();

    public override void YesFunction()
    {
        ButtonSound.Play(_mainChar);
        Exchange();
    }

    public void Exchange()
    {
        if (!CheckResEnough())
        {
            FailTip(costItem.ItemName + "不足");
            return;
        }
        var pack = Backpack!;
        pack.AddToPack(getItem.ItemType, getItem.ItemNum);
        DeleteResource(costItem);
        // The pile on the survivor's back shows what is left of what was paid with.
        _mainChar!.GetComponentInChildren<ResourceStack>()?.UpdateResource((int)pack.GetResAmountInPack(costItem.ItemType));
        Tip(getItem.ItemName + "+" + getItem.ItemNum.ToString(CultureInfo.InvariantCulture));
    }
}
