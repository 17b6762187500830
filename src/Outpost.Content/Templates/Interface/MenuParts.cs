using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Content.Templates.Interface;

/// <summary>The pieces the menus before the game share over the dusk backdrop: the game's title at the top and the one big button below.</summary>
internal static class MenuParts
{
    private static readonly Color Gold = new(1f, 0.84f, 0.5f);

    public static Text Title(GameObject canvas)
    {
        var title = UiParts.Label(canvas, "Title", "末日前哨", 150, Gold);
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 0.08f;
        title.outlineColor = new Color(0.18f, 0.06f, 0.03f);
        title.alignment = TextAnchor.MiddleCenter;
        title.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -90), new(0, 190));
        return title;
    }

    /// <summary>The big button in the lower middle, bound to <paramref name="onClick"/>.</summary>
    public static Button MainButton(GameObject canvas, string name, string caption, Color color, Action onClick)
    {
        var button = UiParts.CaptionedButton(canvas, name, caption, color);
        button.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 190), new(560, 140));
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.fontSize = 64;
        label.outlineWidth = 0.06f;
        button.onClick.AddKeptListener(onClick);
        return button;
    }
}
