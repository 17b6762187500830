using Outpost.Engine.Core;
using Outpost.Engine.Input;

namespace Outpost.Game.Interface;

/// <summary>
/// The desktop's keys for the panels, each doing what its button does: Esc the settings button
/// (the menu opens, or the open one closes), B the backpack button, C the character button.
/// </summary>
public sealed class PanelKeysScr : Component
{
    public const string MenuKey = "Escape";
    public const string BackpackKey = "B";
    public const string CharacterKey = "C";

    protected override void Update()
    {
        if (GetComponent<GameManager>() is not { } panels) return;
        var input = InputState.Of(World);
        if (input.WasKeyPressed(MenuKey)) panels.OpenSettings();
        if (input.WasKeyPressed(BackpackKey)) panels.ShiftPackPanel();
        if (input.WasKeyPressed(CharacterKey)) panels.ShiftCharacterPanel();
    }
}
