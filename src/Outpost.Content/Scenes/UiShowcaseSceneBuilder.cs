/*
 * Builds a screen of sample widgets with fixed texts and values, read from no game state. Build
 * makes the camera and the screen canvas, then passes the canvas's root to four section methods,
 * each of which fixes one panel to its own corner; the world-space label gets a separate canvas.
 * All sections create their widgets through the helpers at the end: Element makes a parented
 * rectangle, Box and Label put an image or a text on it, and MakeButton combines them. The one
 * thing that reacts to input is the dialog's first button, which rewrites the question.
 */
using Outpost.Content.Icons;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;

namespace Outpost.Content.Scenes;

/// <summary>
/// A screen that shows every UI widget once: Chinese text at several sizes, colours and
/// outlines, a dialog laid out by groups, buttons (one not interactable), fill bars, a radial
/// cool-down, a grid of item icons and a world-space label. Used to check the UI by eye.
/// </summary>
public sealed class UiShowcaseSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// Unlike the names in SceneCatalog it has no "Scene" ending, and the catalog holds no constant
    /// for it, so refer to it through this one.
    /// </summary>
    public const string SceneName = "UiShowcase";

    /// <summary>
    /// Shared background of the four corner panels; the alpha of 0.86 lets a little of what lies
    /// behind show through.
    /// </summary>
    private static readonly Color Panel = new(0.09f, 0.11f, 0.14f, 0.86f);

    public string Name => SceneName;

    public void Build(World world)
    {
        // The screen canvas is not placed in the world, but the label from BuildWorldLabel is: it
        // hangs near the origin, 8 units in front of this camera.
        var cam = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -8);
        cam.transform.LookAt(new Vector3(0, 1, 0));

        var canvasGo = new GameObject(world, "Showcase Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        var root = canvas.rectTransform;

        var title = Label(world, root, "Title", "末日前哨 · 界面展示", 64, Color.white);
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 0.15f;
        title.alignment = TextAnchor.MiddleCenter;
        // Both anchors lie on the top edge and span its width, so the width of 0 means "no wider
        // than the parent", while 90 is the real height.
        title.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -20), new(0, 90));

        BuildTextSamples(world, root);
        BuildDialog(world, root);
        BuildBars(world, root);
        BuildIcons(world, root);
        BuildWorldLabel(world);
    }

    private static void BuildTextSamples(World world, RectTransform root)
    {
        var column = Box(world, root, "Text Samples", Panel);
        // Top left, 900 wide. The height of 0 is only a start value: the fitter below sets it from
        // the rows, so adding a row makes the panel grow downwards from its top pivot.
        column.rectTransform.Set(new(0, 1), new(0, 1), new(0, 1), new(40, -130), new(900, 0));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(24, 24, 20, 20);
        group.spacing = 12;
        group.childForceExpandWidth = true;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        Label(world, column.rectTransform, "Small", "小号 24：生存天数：3  消灭丧尸：12  工人数量：2", 24, Color.white);
        Label(world, column.rectTransform, "Colours",
            "中号 36：<color=red>红色</color> <color=#4fc3f7>天蓝</color> <color=yellow>黄色</color> <color=lime>绿色</color>", 36, Color.white);
        var bold = Label(world, column.rectTransform, "Bold", "<b>粗体 44：达成结局：重生</b>", 44, new Color(1f, 0.85f, 0.55f));
        bold.outlineWidth = 0.1f;
        var outlined = Label(world, column.rectTransform, "Outline", "描边 50：<color=orange>爆头！</color> -128", 50, Color.white);
        outlined.fontStyle = FontStyle.Bold;
        outlined.outlineWidth = 0.2f;
        // The color tag is never closed, so this row shows how the text code handles a tag still
        // open at the end.
        Label(world, column.rectTransform, "Unclosed", "剩余点：<color=red>3", 32, Color.white);
        // After 24 of padding on each side, 852 of the 900 remain. The Chinese part alone has 33
        // full-width characters at about 28 each, over 900, so the line has to wrap. The size tag
        // also puts one 48 character among the smaller ones.
        Label(world, column.rectTransform, "Wrapped",
            "<size=48>大</size>小混排：很长的一句话会在面板宽度处自动换行，标点不会出现在行首，English words stay whole.",
            28, new Color(0.85f, 0.9f, 1f));
    }

    private static void BuildDialog(World world, RectTransform root)
    {
        var zone = Box(world, root, "DialogZone", Panel);
        // Top right, level with the text samples. As there, the fitter replaces the height of 0.
        zone.rectTransform.Set(new(1, 1), new(1, 1), new(1, 1), new(-40, -130), new(720, 0));
        var group = zone.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(30, 30, 30, 30);
        group.spacing = 24;
        group.childForceExpandWidth = true;
        zone.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        var question = Label(world, zone.rectTransform, "Question",
            "是否花费<color=red>30</color>汽油解锁这片区域？\n<size=26><color=#aaaaaa>解锁后可以采集更多的资源。</color></size>", 34, Color.white);
        question.alignment = TextAnchor.UpperCenter;

        var row = Element(world, zone.rectTransform, "Buttons");
        var rowGroup = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.spacing = 24;
        rowGroup.childForceExpandWidth = rowGroup.childForceExpandHeight = true;
        // Gives the row a definite height inside the column, and the buttons are stretched to fill
        // it. Across, 720 less 60 of padding and 48 of spacing leaves 204 for each of the three if
        // they share evenly.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 84;
        var yes = MakeButton(world, row, "Yes", "是", new Color(0.2f, 0.6f, 0.3f));
        MakeButton(world, row, "No", "否", new Color(0.65f, 0.22f, 0.2f));
        var locked = MakeButton(world, row, "Locked", "不可用", new Color(0.25f, 0.45f, 0.8f));
        locked.interactable = false;
        // The lambda keeps hold of the question label. The new text is one line where the old had
        // two, so a click also changes the height from which the dialog is fitted. The other two
        // buttons get no listener.
        yes.onClick.AddKeptListener(() => question.text = "已解锁！<color=yellow>区域已开放</color>");
    }

    /// <summary>
    /// This panel has a fixed size and no layout group, so each direct child needs its own
    /// position; a new row must be placed by hand within the 250 of height.
    /// </summary>
    private static void BuildBars(World world, RectTransform root)
    {
        var panel = Box(world, root, "Bars", Panel);
        panel.rectTransform.Set(new(1, 0), new(1, 0), new(1, 0), new(-40, 40), new(720, 250));

        var hpBack = Box(world, panel.rectTransform, "HP Back", new Color(0.25f, 0.05f, 0.05f));
        hpBack.rectTransform.Set(new(0, 1), new(0, 1), new(0, 1), new(30, -30), new(440, 44));
        var hp = Box(world, hpBack.rectTransform, "HP Fill", new Color(0.85f, 0.2f, 0.2f));
        hp.rectTransform.Stretch();
        hp.type = ImageType.Filled;
        // Nothing links the fill to the caption: 0.65 matches "65/100" only because both are
        // written that way, as 0.3 matches "30/100" below. Change them in pairs.
        hp.fillAmount = 0.65f;
        var hpText = Label(world, hpBack.rectTransform, "HP Text", "生命 65/100", 28, Color.white);
        hpText.rectTransform.Stretch();
        hpText.alignment = TextAnchor.MiddleCenter;
        hpText.outlineWidth = 0.15f;

        var expBack = Box(world, panel.rectTransform, "Exp Back", new Color(0.08f, 0.12f, 0.25f));
        expBack.rectTransform.Set(new(0, 1), new(0, 1), new(0, 1), new(30, -100), new(440, 30));
        var exp = Box(world, expBack.rectTransform, "Exp Fill", new Color(0.3f, 0.6f, 1f));
        exp.rectTransform.Stretch();
        exp.type = ImageType.Filled;
        exp.fillAmount = 0.3f;
        var level = Label(world, panel.rectTransform, "Level", "路易斯Lv.3   <color=#9ecbff>经验 30/100</color>", 28, Color.white);
        level.rectTransform.Set(new(0, 1), new(0, 1), new(0, 1), new(30, -145), new(440, 40));

        var throwIcon = Box(world, panel.rectTransform, "Throw", Color.white);
        throwIcon.sprite = IconFactory.Make("投", new Color(0.55f, 0.35f, 0.2f), Color.white);
        throwIcon.rectTransform.Set(new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-40, 0), new(170, 170));
        // A black cover at 0.6 opacity, stretched over the icon as its child. Only the filled 70
        // percent of the circle darkens the picture, and the rest shows it at full brightness.
        var cooldown = Box(world, throwIcon.rectTransform, "Cooldown", new Color(0, 0, 0, 0.6f));
        cooldown.rectTransform.Stretch();
        cooldown.type = ImageType.Filled;
        cooldown.fillMethod = FillMethod.Radial360;
        cooldown.fillOrigin = 2;
        cooldown.fillAmount = 0.7f;
    }

    /// <summary>
    /// Seven columns take 7 * 96 + 6 * 12 = 744 of the 860 inside the padding. The 13 items make
    /// two rows, 2 * 96 + 14 = 206 high, which just fits the inner height of 210. One more item
    /// still fits, but a fifteenth would start a third row and run past the panel, which has no
    /// fitter.
    /// </summary>
    private static void BuildIcons(World world, RectTransform root)
    {
        var grid = Box(world, root, "Pack Grid", Panel);
        grid.rectTransform.Set(new(0, 0), new(0, 0), new(0, 0), new(40, 40), new(900, 250));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.padding = new RectOffset(20, 20, 20, 20);
        layout.cellSize = new Vector2(96, 96);
        layout.spacing = new Vector2(12, 14);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 7;

        (string symbol, Color back, Color fore, string count)[] items =
        [
            ("木", new(0.55f, 0.36f, 0.2f), new(1f, 0.93f, 0.8f), "12"),
            ("石", new(0.45f, 0.47f, 0.5f), Color.white, "8"),
            ("铁", new(0.3f, 0.42f, 0.55f), new(0.85f, 0.93f, 1f), "3"),
            ("油", new(0.75f, 0.3f, 0.1f), new(1f, 0.9f, 0.3f), "30"),
            ("食", new(0.3f, 0.55f, 0.25f), Color.white, "2.5"),
            ("药", new(0.9f, 0.9f, 0.92f), new(0.8f, 0.1f, 0.1f), "1"),
            ("种子", new(0.35f, 0.5f, 0.2f), new(0.95f, 1f, 0.7f), "6"),
            ("●", new(0.2f, 0.2f, 0.25f), new(0.95f, 0.6f, 0.2f), ""),
            ("▲", new(0.2f, 0.2f, 0.25f), new(0.5f, 0.85f, 0.4f), ""),
            ("■", new(0.2f, 0.2f, 0.25f), new(0.4f, 0.7f, 1f), ""),
            ("◆", new(0.2f, 0.2f, 0.25f), new(0.9f, 0.4f, 0.9f), ""),
            ("✚", new(0.85f, 0.85f, 0.85f), new(0.85f, 0.1f, 0.1f), ""),
            ("★", new(0.2f, 0.2f, 0.25f), new(1f, 0.85f, 0.2f), ""),
        ];
        foreach (var (symbol, back, fore, count) in items)
        {
            // The grid sets the size of this bare rectangle, and the icon and the amount stretch
            // over it, so both follow a change of cellSize.
            var slot = Element(world, grid.rectTransform, "Slot " + symbol);
            var icon = Box(world, slot, "Icon", Color.white);
            icon.sprite = IconFactory.Make(symbol, back, fore);
            icon.rectTransform.Stretch();
            // Items with an empty count still get a label, which then shows nothing, so every slot
            // has the same structure.
            var amount = Label(world, slot, "Amount", count, 24, Color.white);
            amount.rectTransform.Stretch(0, 2, 8, 0);
            amount.alignment = TextAnchor.LowerRight;
            amount.outlineWidth = 0.2f;
        }
    }

    private static void BuildWorldLabel(World world)
    {
        var tip = new GameObject(world, "World Tip");
        tip.transform.position = new Vector3(0, -0.15f, 0);
        // Canvas units become hundredths of a world unit: the 700 by 80 canvas measures 7 by 0.8
        // in the world, and the 44 text is about 0.44 high. Without this scale it would be
        // hundreds of units wide.
        tip.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = tip.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(700, 80);
        var text = Label(world, canvas.rectTransform, "Text", "世界空间：<color=#7CFC00>+5 木材</color>", 44, Color.white);
        text.rectTransform.Stretch();
        text.alignment = TextAnchor.MiddleCenter;
        text.fontStyle = FontStyle.Bold;
        text.outlineWidth = 0.2f;
    }

    /// <summary>
    /// The image and the button share one object, and the caption is a child stretched over it. The
    /// button is returned so the caller can add a listener or switch it off.
    /// </summary>
    private static Button MakeButton(World world, RectTransform parent, string name, string caption, Color color)
    {
        var image = Box(world, parent, name, color);
        var button = image.gameObject.AddComponent<Button>();
        var label = Label(world, image.rectTransform, "Label", caption, 36, Color.white);
        label.rectTransform.Stretch();
        label.alignment = TextAnchor.MiddleCenter;
        label.fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>
    /// Gives the new object no size or position. Its caller must call Set or Stretch on the
    /// rectangle, unless the parent has a layout group that places it.
    /// </summary>
    private static RectTransform Element(World world, RectTransform parent, string name)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent.transform, false);
        return RectTransform.Of(go);
    }

    /// <summary>
    /// Without a sprite the colour is the whole picture. Callers that assign an icon pass white, so
    /// that the icon is not tinted.
    /// </summary>
    private static Image Box(World world, RectTransform parent, string name, Color color)
    {
        var image = Element(world, parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// Sets only text, size and colour. Alignment, style and outline keep the component's defaults
    /// until the caller changes them on the returned label.
    /// </summary>
    private static Text Label(World world, RectTransform parent, string name, string text, float size, Color color)
    {
        var label = Element(world, parent, name).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        return label;
    }
}
