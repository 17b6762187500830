using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;

namespace Outpost.Content.Templates.Interface;

/// <summary>
/// The look of the shared dialog: a dark panel below the middle of the screen, clear of the
/// survivor and the texts above it, that grows with its question; the question label is child 0
/// and the button row child 1 (yes "是", no "否").
/// </summary>
public static class DialogZoneContent
{
    private static readonly Color Panel = new(0.09f, 0.11f, 0.14f, 0.9f);

    /// <summary>Fills an empty zone object; it keeps its active flag.</summary>
    public static void Fill(GameObject zone)
    {
        var image = zone.AddComponent<Image>();
        image.color = Panel;
        image.rectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new Vector2(0, -200), new Vector2(760, 0));
        var group = zone.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(30, 30, 30, 30);
        group.spacing = 24;
        group.childForceExpandWidth = true;
        zone.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        var question = UiParts.Label(zone, "Question", "", 36, Color.white);
        question.alignment = TextAnchor.UpperCenter;

        var row = UiParts.Element(zone, "Buttons");
        var rowGroup = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.spacing = 40;
        rowGroup.childForceExpandWidth = rowGroup.childForceExpandHeight = true;
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 84;
        UiParts.CaptionedButton(row.gameObject, "Yes", "是", new Color(0.2f, 0.6f, 0.3f));
        UiParts.CaptionedButton(row.gameObject, "No", "否", new Color(0.65f, 0.22f, 0.2f));
    }
}
