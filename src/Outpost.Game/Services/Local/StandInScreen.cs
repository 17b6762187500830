using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Services.Local;

/// <summary>
/// The look of the stand-ins' own screens, which a real package would draw itself: a canvas over
/// everything else, a dark shade that takes every pointer press meant for the game below, and a
/// panel in the middle whose children stack from the top (child 0 the title).
/// </summary>
internal static class StandInScreen
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 1000;

    public const string PanelName = "Panel";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.88f);
    private static readonly Color PanelColor = new(0.12f, 0.13f, 0.16f, 0.98f);
    private static readonly Color TitleColor = new(1f, 0.84f, 0.5f);

    /// <summary>A new screen in the running scene; returns its panel.</summary>
    public static GameObject Open(World world, string name, string title)
    {
        var root = new GameObject(world, name);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var shade = Element(root, "Shade").AddComponent<Image>();
        shade.color = Shade;
        shade.rectTransform.Stretch();

        var panel = Element(root, PanelName);
        var image = panel.AddComponent<Image>();
        image.color = PanelColor;
        image.rectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 0));
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(48, 48, 40, 40);
        group.spacing = 28;
        group.childForceExpandWidth = true;
        panel.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        var caption = Label(panel, "Title", title, 52, TitleColor);
        caption.fontStyle = FontStyle.Bold;
        return panel;
    }

    public static Text Label(GameObject parent, string name, string text, float size, Color color)
    {
        var label = Element(parent, name).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.richText = false;
        return label;
    }

    /// <summary>A coloured plate of a fixed height, for a picture.</summary>
    public static Image Plate(GameObject panel, string name, Color color, float height)
    {
        var plate = Element(panel, name).AddComponent<Image>();
        plate.color = color;
        plate.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        return plate;
    }

    /// <summary>A row of buttons under the panel's other children.</summary>
    public static GameObject ButtonRow(GameObject panel)
    {
        var row = Element(panel, "Buttons");
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 40;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        row.AddComponent<LayoutElement>().preferredHeight = 96;
        return row;
    }

    public static Button AddButton(GameObject row, string name, string caption, Color color, Action onClick)
    {
        var go = Element(row, name);
        go.AddComponent<Image>().color = color;
        var button = go.AddComponent<Button>();
        var label = Label(go, "Label", caption, 40, Color.white);
        label.rectTransform.Stretch();
        label.fontStyle = FontStyle.Bold;
        button.onClick.AddKeptListener(onClick);
        return button;
    }

    /// <summary>Takes the screen away; <paramref name="part"/> is the screen or any object on it.</summary>
    public static void Close(GameObject part)
    {
        var root = part.transform;
        while (root.parent is not null) root = root.parent;
        part.World.Destroy(root.gameObject);
    }

    private static GameObject Element(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name);
        go.transform.SetParent(parent.transform, false);
        RectTransform.Of(go);
        return go;
    }
}
