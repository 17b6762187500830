using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI;

namespace Outpost.Game.Services.Local;

/// <summary>The keyboard on the account stand-in's screen, as on a desktop dialog: Enter signs in, Esc cancels.</summary>
public sealed class LocalSignInKeysScr : Component
{
    public Button? signIn;
    public Button? cancel;

    protected override void Update()
    {
        var input = InputState.Of(World);
        if (input.WasKeyPressed("Escape")) cancel?.onClick.Invoke();
        else if (input.WasKeyPressed("Enter")) signIn?.onClick.Invoke();
    }
}
