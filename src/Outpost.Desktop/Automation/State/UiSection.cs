using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;

namespace Outpost.Desktop.Automation.State;

/// <summary>
/// What the interface shows: the shared dialog (whether a question is open, and its text), the
/// texts of the floating tips alive now, in hierarchy order, the panels open (by the panel
/// manager's stable names) and the end panel on screen (its PanelIndex, or null). Without a dialog
/// zone in the scene the dialog is left out, and without a panel manager the panels.
/// </summary>
internal sealed class UiSection : IStateSection
{
    public string Name => "ui";

    public object? Read(World world)
    {
        var state = new Dictionary<string, object?>();
        if (FindDialogZone(world) is { } zone)
            state["dialog"] = new Dictionary<string, object?> { ["open"] = DialogZone.IsOpen(zone), ["text"] = QuestionText(zone) };
        state["tips"] = world.FindObjectsOfType<TipsScr>()
            .Select(tip => FloatingTip.Label(tip.gameObject).text)
            .ToList();
        if (world.FindObjectOfType<GameManager>() is { } panels) state["panels"] = panels.OpenPanels().ToList();
        state["endPanel"] = world.FindObjectOfType<pFailScr>()?.PanelIndex;
        return state;
    }

    // A zone not yet filled with its panel has no question to show.
    private static string? QuestionText(GameObject zone) =>
        zone.transform.childCount > DialogZone.QuestionChild
            ? zone.transform.GetChild(DialogZone.QuestionChild).gameObject.GetComponent<Text>()?.text
            : null;

    // The registry knows the zone once the scene has started; before that it sits under the canvas by name.
    private static GameObject? FindDialogZone(World world)
    {
        if (PreLoadScr.Of(world) is { } registry && registry.preDialogZone)
            return registry.preDialogZone;
        return world.Find("Joypad UI Canvas")?.transform.Find("DialogZone")?.gameObject;
    }
}
