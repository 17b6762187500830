/*
 * Builds interface elements in layers: Element makes an object under its parent, Box and Label put
 * an Image or a Text on one, and CaptionedButton lays a Label over a Box.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Content.Templates.Interface;

/// <summary>Small builders for the interface templates: an element, a coloured box, a label, a captioned button.</summary>
internal static class UiParts
{
    public static RectTransform Element(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name);
        // The false keeps the local values, so the element takes on its parent's frame, such as
        // the small scale of a world sign.
        go.transform.SetParent(parent.transform, false);
        return RectTransform.Of(go);
    }

    public static Image Box(GameObject parent, string name, Color color)
    {
        var image = Element(parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, float size, Color color)
    {
        var label = Element(parent, name).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        return label;
    }

    public static Button CaptionedButton(GameObject parent, string name, string caption, Color color)
    {
        var image = Box(parent, name, color);
        var button = image.gameObject.AddComponent<Button>();
        // The caption sits below the button's own object, where MenuParts.MainButton finds it with
        // GetComponentInChildren to change its size from 38 to 64.
        var label = Label(image.gameObject, "Label", caption, 38, Color.white);
        label.rectTransform.Stretch();
        label.alignment = TextAnchor.MiddleCenter;
        label.fontStyle = FontStyle.Bold;
        label.outlineWidth = 0.1f;
        return button;
    }
}
