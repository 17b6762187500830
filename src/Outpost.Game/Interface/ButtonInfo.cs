using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Combat;

namespace Outpost.Game.Interface;

/// <summary>
/// A "+" button of the character sheet: spends one level point on the property of its row (the
/// row's index among its siblings). It does not check <see cref="PointLimit"/> itself; the sheet
/// makes the button not interactable once the row reaches it.
/// </summary>
public sealed class ButtonInfo : Component
{
    private const int ClickSound = 5;

    /// <summary>Carries the <see cref="GameManager"/>.</summary>
    public GameObject? gameManager;

    public GameObject? MainChar;

    /// <summary>The highest value points can raise this row's property to.</summary>
    public int PointLimit = 100;

    public void AddCharPoint()
    {
        MainChar?.GetComponent<SoundManager>()?.PlayAudio(ClickSound);
        if (MainChar?.GetComponent<Properties>() is not { } p || p.LeftPoint <= 0) return;
        p.LeftPoint -= 1;
        var row = transform.parent ?? throw new InvalidOperationException($"{name}: the \"+\" button is not in a property row");
        CharacterSheetRows.Raise(p, row.GetSiblingIndex());
        MainChar.GetComponent<MainAttack>()?.UpdateProperty();
        p.UpdateProperties();
        gameManager?.GetComponent<GameManager>()?.UpdateCharacterUI();
    }
}
