using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.Combat;
using Outpost.Game.Interface;

namespace Outpost.Desktop.Platform;

/// <summary>
/// The one table of what keys do beyond what the game's own components read (Esc and WASD are
/// theirs, read from the input state). Every source of keys goes through the input state and
/// then through this table: the keyboard, the gamepad (<see cref="GamepadInput"/> presses the same
/// key names) and the automation protocol's <c>key</c> command. The host runs it each frame
/// after the input is in and before the world steps.
/// </summary>
internal sealed class KeyActions(Action? toggleFullscreen)
{
    public const string Fullscreen = "F11";
    public const string Menu = "Escape";
    public const string Throw = "Space";
    public const string Yes = "Enter";
    public const string No = "Backspace";

    private static readonly (string Key, Action<KeyActions, World> Act)[] Table =
    [
        (Fullscreen, (a, _) => a.ToggleFullscreen()),
        (Throw, (_, w) => ThrowNow(w)),
        (Yes, (_, w) => Answer(w, yes: true)),
        (No, (_, w) => Answer(w, yes: false)),
    ];

    /// <summary>Carries out the action of every key pressed this frame.</summary>
    public void Run(World world)
    {
        var input = InputState.Of(world);
        foreach (var (key, act) in Table)
            if (input.WasKeyPressed(key)) act(this, world);
    }

    private void ToggleFullscreen() => toggleFullscreen?.Invoke();

    // As a tap on the throw button: nothing while it cools down or is hidden.
    private static void ThrowNow(World world)
    {
        var button = world.Find("MainChar")?.GetComponent<MainAttack>()?.ThrowButton;
        if (button && button.gameObject.activeInHierarchy) button.SkillRLS();
    }

    // As a tap on the dialog's yes or no button, only while a question is on screen.
    private static void Answer(World world, bool yes)
    {
        var zone = PreLoadScr.Of(world)?.preDialogZone;
        if (!DialogZone.IsOpen(zone)) return;
        var button = yes ? DialogZone.YesButton(zone!) : DialogZone.NoButton(zone!);
        if (button.interactable && button.gameObject.activeInHierarchy) button.onClick.Invoke();
    }
}
