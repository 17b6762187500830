using System.Globalization;
using Outpost.Game.Character;

namespace Outpost.Game.Places;

/// <summary>
/// The doctor: heals the survivor to full health for the price, and charges also when there is
/// nothing to heal; the dialog closes after every answer.
/// </summary>
public sealed class DoctorScr : NPCScr
{
    public const int HealAmount = 1000;

    public override void YesFunction()
    {
        if (CheckResEnough())
        {
            if (_mainChar) _mainChar.GetComponent<Properties>()?.Heal(HealAmount);
            DeleteResource(costItem);
            Tip(costItem.ItemName + "-" + costItem.ItemNum.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            FailTip(Short);
        }
        CloseDialog();
    }
}
