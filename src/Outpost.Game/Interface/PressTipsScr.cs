using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Interface;

/// <summary>
/// The long-press tooltip of an item icon: while the pointer is held on the icon, the shared
/// tooltip panel shows the item's description, endurance and weight beside the finger. The
/// panel that owns the icon fills the three lines before the player can press it; the last press
/// fills a panel that several icons share.
/// </summary>
public sealed class PressTipsScr : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Offset of the tooltip from the pointer, in pixels, right and up.</summary>
    private const float Offset = 30f;

    /// <summary>The tooltip never starts higher than this many pixels below the top edge, so it stays on screen.</summary>
    private const float TopMargin = 200f;

    /// <summary>The tooltip panel; its children 0, 1 and 2 are text labels.</summary>
    public GameObject? PressTips;

    public string ItemDescr = "";

    public string ItemEndurance = "";

    public string Weight = "";

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!PressTips) return;
        var panel = PressTips.transform;
        SetLine(panel, 0, ItemDescr);
        SetLine(panel, 1, ItemEndurance);
        SetLine(panel, 2, Weight);
        PressTips.SetActive(true);
        var rect = RectTransform.Of(PressTips);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        float screenHeight = UiSystem.Of(World).ScreenSize.Y;
        var at = eventData.position;
        rect.SetScreenPosition(new Vector2(at.X + Offset, MathF.Min(at.Y + Offset, screenHeight - TopMargin)));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (PressTips) PressTips.SetActive(false);
    }

    private static void SetLine(Transform panel, int child, string text) =>
        (panel.GetChild(child).gameObject.GetComponent<Text>()
         ?? throw new InvalidOperationException($"tooltip \"{panel.gameObject.name}\": child {child} has no text label")).text = text;
}
