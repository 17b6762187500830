using Outpost.Engine.Core;
using Outpost.Engine.Input;

namespace Outpost.Game.Interface;

/// <summary>Esc on the desktop does what the settings button does: opens the menu panel, or closes the open one.</summary>
public sealed class MenuKeyScr : Component
{
    public const string Key = "Escape";

    protected override void Update()
    {
        if (InputState.Of(World).WasKeyPressed(Key)) GetComponent<GameManager>()?.OpenSettings();
    }
}
