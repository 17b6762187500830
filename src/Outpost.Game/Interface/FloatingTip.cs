using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Interface;

/// <summary>
/// The ways a floating tip is raised from a tip template (root: a canvas and a <see cref="TipsScr"/>;
/// child 0 a background, child 1 a decoration every user hides, child 2 the text label). Each
/// returns the new tip's object, or null when there is nothing to raise it from or on, so users
/// that keep their last tip can store the result. A tip's plate fits its text; tips raised on
/// one character while earlier ones still show stack above them (<see cref="TipStack"/>).
/// </summary>
public static class FloatingTip
{
    public const int DecorationChild = 1;
    public const int LabelChild = 2;

    /// <summary>How high a standard tip rises (world height).</summary>
    public const float StandardHeight = 3f;

    /// <summary>How long the real-time screen-centre tip stays, in real seconds.</summary>
    public const float RealtimeSeconds = 0.8f;

    /// <summary>How much higher each tip of a stack stands than the one below it (world units).</summary>
    public const float StackStep = 0.7f;

    /// <summary>A character's texts stack more tightly and sway left and right, as they have no plate.</summary>
    public const float CreatureStackStep = 0.45f;

    public const float CreatureStackSway = 0.35f;

    private static readonly Vector3 ScreenCentreScale = new(2f, 3.5f, 0f);

    /// <summary>
    /// The standard tip: a child of the main character (it keeps the template's offset and moves
    /// with the character), rising to height 3 and gone after its lifetime of game time.
    /// </summary>
    public static GameObject? Standard(GameObject? template, GameObject? mainChar, string message)
    {
        if (!template || !mainChar) return null;
        var tip = mainChar.World.Instantiate(template, mainChar.transform);
        SetMessage(tip, message);
        float lift = TipStack.Of(mainChar).Push(tip) * StackStep;
        tip.transform.position += new Vector3(0, lift, 0);
        Pop(tip).TipPopUp(StandardHeight + lift);
        return tip;
    }

    /// <summary>
    /// A text above a character (damage numbers, experience, level-ups): free in the scene at the
    /// character's position so it stays where it was raised, in large bold outlined type, rising
    /// to <paramref name="popHeight"/>.
    /// </summary>
    public static GameObject? AtCharacter(GameObject? template, GameObject character, string text, float popHeight)
    {
        if (!template) return null;
        var tip = character.World.Instantiate(template, character.transform);
        tip.transform.SetParent(null);
        int below = TipStack.Of(character).Push(tip);
        float lift = below * CreatureStackStep, sway = below == 0 ? 0 : (below % 2 == 1 ? 1 : -1) * CreatureStackSway;
        tip.transform.position = character.transform.position + new Vector3(sway, lift, 0);
        var label = Label(tip);
        label.outlineWidth = 0.2f;
        label.fontSize = 50;
        label.fontStyle = FontStyle.Bold;
        SetMessage(tip, text);
        Pop(tip).TipPopUp(popHeight + lift);
        return tip;
    }

    /// <summary>
    /// A confirmation in the middle of the screen: on the on-screen-controls canvas, not rising,
    /// gone after <paramref name="existTime"/> of game time. Nothing is raised without the canvas.
    /// </summary>
    public static GameObject? ScreenCentre(GameObject? template, GameObject? joypadCanvas, string message, float existTime)
    {
        var tip = AtScreenCentre(template, joypadCanvas, message);
        if (tip is null) return null;
        var tips = Pop(tip);
        tips.ExistTime = existTime;
        tips.TipPopUp(0);
        return tip;
    }

    /// <summary>
    /// The screen-centre tip on real time: gone after 0.8 real seconds, also while game time
    /// stands still (a panel is open). Nothing is raised without the canvas.
    /// </summary>
    public static GameObject? ScreenCentreRealtime(GameObject? template, GameObject? joypadCanvas, string message)
    {
        var tip = AtScreenCentre(template, joypadCanvas, message);
        if (tip is not null) Pop(tip).DestroyAfterRealtime(RealtimeSeconds);
        return tip;
    }

    /// <summary>The text label of a tip.</summary>
    public static Text Label(GameObject tip) =>
        tip.transform.GetChild(LabelChild).gameObject.GetComponent<Text>()
        ?? throw new InvalidOperationException($"tip \"{tip.name}\": child {LabelChild} has no text label");

    private static GameObject? AtScreenCentre(GameObject? template, GameObject? joypadCanvas, string message)
    {
        if (!template || !joypadCanvas) return null;
        var tip = joypadCanvas.World.Instantiate(template, joypadCanvas.transform);
        var rect = RectTransform.Of(tip);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = Vector2.Zero;
        tip.transform.localPosition = Vector3.Zero;
        tip.transform.localRotation = Quaternion.Identity;
        tip.transform.localScale = ScreenCentreScale;
        SetMessage(tip, message);
        return tip;
    }

    private static Text SetMessage(GameObject tip, string message)
    {
        var label = Label(tip);
        label.text = message;
        tip.transform.GetChild(DecorationChild).gameObject.SetActive(false);
        FitToText(tip, label);
        return label;
    }

    // The tip's box grows or shrinks round its text, keeping the label's margins, so a long or
    // several-line message stays on its plate.
    private static void FitToText(GameObject tip, Text label)
    {
        var box = RectTransform.Of(tip);
        var margins = box.rect.size - label.rectTransform.rect.size;
        box.sizeDelta = new Vector2(label.preferredWidth + margins.X, box.sizeDelta.Y);
        box.sizeDelta = new Vector2(box.sizeDelta.X, label.preferredHeight + margins.Y);
    }

    private static TipsScr Pop(GameObject tip) =>
        tip.GetComponent<TipsScr>() ?? throw new InvalidOperationException($"tip \"{tip.name}\" has no TipsScr");
}
