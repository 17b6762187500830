using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Interface;

/// <summary>
/// The one shared yes/no question panel ("DialogZone" on the on-screen-controls canvas: child 0
/// the question label, child 1 the button row with yes at 0 and no at 1). An owner opens it with
/// its question and its two handlers; the question opened last is the one on screen, and its
/// owner's handlers replace the previous owner's without telling it.
/// </summary>
public static class DialogZone
{
    public const int QuestionChild = 0;
    public const int ButtonRowChild = 1;

    /// <summary>
    /// Shows <paramref name="question"/> and binds the buttons: the text first, then the zone
    /// shown and laid out, then the run-time handlers of both buttons cleared (handlers bound
    /// when the scene was built stay) and the owner's added. False when there is no zone.
    /// </summary>
    public static bool Open(GameObject? zone, string question, Action yes, Action no)
    {
        if (!zone) return false;
        Question(zone).text = question;
        zone.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform.Of(zone));
        var yesButton = YesButton(zone);
        var noButton = NoButton(zone);
        yesButton.onClick.RemoveAllListeners();
        noButton.onClick.RemoveAllListeners();
        yesButton.onClick.AddListener(yes);
        noButton.onClick.AddListener(no);
        return true;
    }

    /// <summary>Hides the zone; the handlers stay bound until the next opening clears them.</summary>
    public static void Close(GameObject? zone)
    {
        if (zone) zone.SetActive(false);
    }

    /// <summary>Whether a question is on screen.</summary>
    public static bool IsOpen(GameObject? zone) => zone && zone.activeInHierarchy;

    public static Text Question(GameObject zone) => Part<Text>(zone.transform.GetChild(QuestionChild), "question label");

    public static Button YesButton(GameObject zone) => Part<Button>(zone.transform.GetChild(ButtonRowChild).GetChild(0), "yes button");

    public static Button NoButton(GameObject zone) => Part<Button>(zone.transform.GetChild(ButtonRowChild).GetChild(1), "no button");

    private static T Part<T>(Transform at, string role) where T : class =>
        at.gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"dialog zone: \"{at.gameObject.name}\" is not the {role}");
}
