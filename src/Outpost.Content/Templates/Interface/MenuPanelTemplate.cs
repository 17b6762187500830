/*
 * Assembles the game menu as a template from two cards of the same shape, one with the column of
 * actions and one with the settings. Get goes through the cache, and Build adds the scripts first,
 * because the buttons are then wired to methods of those very components. Both cards exist before
 * either is filled, since a page-turning button needs the card it leaves as well as the one it
 * opens. A press is handled by pMenuScript, SettingsPageScr or MenuPageScr; the code here only
 * lays out and connects.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;

namespace Outpost.Content.Templates.Interface;

/// <summary>
/// The menu panel template, one per world: a shade over the whole screen with a card of six buttons, "Buttons" (save, load, back to the game, restart,
/// settings, quit), and the settings page "Settings" in its place while it is shown.
/// </summary>
public static class MenuPanelTemplate
{
    private static readonly Color Shade = new(0.02f, 0.03f, 0.05f, 0.6f);
    private static readonly Color CardColor = new(0.1f, 0.12f, 0.15f, 0.96f);
    private static readonly Color TitleColor = new(1f, 0.85f, 0.45f);
    private static readonly Color ButtonColor = new(0.22f, 0.3f, 0.4f);
    private static readonly Color QuitColor = new(0.6f, 0.25f, 0.22f);
    private static readonly Color StepColor = new(0.3f, 0.36f, 0.44f);

    public static GameObject Get(World world) => TemplateCache.Get(world, "panel_Menu", () => Build(world));

    private static GameObject Build(World world)
    {
        var panel = world.CreateTemplate("panel_Menu");
        RectTransform.Of(panel).Stretch();
        var shade = panel.AddComponent<Image>();
        shade.color = Shade;
        // The HUD's menu button stays within reach, so a second press closes the menu as it opened it.
        shade.raycastTarget = false;
        var menu = panel.AddComponent<pMenuScript>();
        menu.SaveEvent = SaveEvents.SaveGame;
        menu.LoadEvent = SaveEvents.LoadGame;
        menu.tips = TipTemplates.Standard(world);

        // The last argument is the number of rows the card is sized for, so it must follow the
        // entries below and the rows added in FillSettings.
        var buttons = Card(panel, "Buttons", "菜单", 6);
        var settings = Card(panel, "Settings", "设置", 4);
        // The settings entry turns the page instead of calling the menu.
        (string name, string caption, Action? press, Color color)[] entries =
        [
            ("SaveButton", "保存游戏", menu.Save, ButtonColor),
            ("LoadButton", "读取存档", menu.Load, ButtonColor),
            ("BackButton", "返回游戏", menu.BackToGame, ButtonColor),
            ("RestartButton", "重新开始", menu.RestartGame, ButtonColor),
            ("SettingsButton", "设置", null, ButtonColor),
            ("QuitButton", "退出游戏", menu.QuitGame, QuitColor),
        ];
        var list = ButtonList(buttons);
        foreach (var (name, caption, press, color) in entries)
        {
            var button = UiParts.CaptionedButton(list, name, caption, color);
            // A null press marks the entry that has no menu action; it gets the page switch, with
            // the button card as the page to leave.
            if (press is null) Switch(button, buttons, settings);
            else button.onClick.AddKeptListener(press);
        }
        FillSettings(settings, buttons);
        // The menu starts on its buttons, so the settings card is hidden once it is filled.
        settings.SetActive(false);
        return panel;
    }

    // Shows one page of the menu in place of the other.
    private static void Switch(Button button, GameObject from, GameObject to)
    {
        // The switch component sits on the page being left, so each card carries its own, pointing
        // at the other.
        var pages = from.AddComponent<MenuPageScr>();
        pages.next = to;
        button.onClick.AddKeptListener(pages.Show);
    }

    private static void FillSettings(GameObject settings, GameObject buttons)
    {
        var page = settings.AddComponent<SettingsPageScr>();
        var list = ButtonList(settings);
        // The value labels start empty and are handed to the page component, which holds them from
        // here on.
        page.musicLabel = StepRow(list, "MusicRow", "音乐音量", page.MusicDown, page.MusicUp);
        page.effectsLabel = StepRow(list, "EffectsRow", "音效音量", page.EffectsDown, page.EffectsUp);
        page.fullscreenLabel = ToggleRow(list, "FullscreenRow", "全屏", page.ToggleFullscreen);
        var back = UiParts.CaptionedButton(list, "BackButton", "返回", ButtonColor);
        Switch(back, settings, buttons);
    }

    // A card in the middle of the screen for a title and a column of rows.
    private static GameObject Card(GameObject panel, string name, string title, int rows)
    {
        var card = UiParts.Box(panel, name, CardColor);
        // Each row adds 98 units to a base of 150: six rows give a height of 738, four give 542.
        card.rectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 150 + rows * 98));
        var label = UiParts.Label(card.gameObject, "Title", title, 52, TitleColor);
        // Anchored to the card's top edge across its full width; 24 down and 70 high, the title
        // ends 94 below the top.
        label.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new Vector2(0, -24), new Vector2(0, 70));
        label.alignment = TextAnchor.MiddleCenter;
        label.fontStyle = FontStyle.Bold;
        return card.gameObject;
    }

    private static GameObject ButtonList(GameObject card)
    {
        // The insets leave a list 500 wide and 156 lower than the card. With six rows that is 582,
        // less five gaps of 16, so about 84 a row: enough for the 72-unit step buttons. Changing
        // the card's formula, the insets or the spacing shifts this balance.
        var list = UiParts.Element(card, "List").Stretch(60, 36, 60, 120);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 16;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        return list.gameObject;
    }

    // Caption on the left, then "－", the value and "＋".
    private static Text StepRow(GameObject list, string name, string caption, Action down, Action up)
    {
        var row = Row(list, name, caption);
        // Offsets count from the row's right edge to each element's own right edge: "－" covers
        // -322 to -250, the value -230 to -90 and "＋" -72 to 0.
        Step(row, "Down", "－", -250, down);
        Step(row, "Up", "＋", 0, up);
        return Value(row, -90);
    }

    private static Text ToggleRow(GameObject list, string name, string caption, Action toggle)
    {
        var row = Row(list, name, caption);
        var button = UiParts.CaptionedButton(row, "Toggle", "", StepColor);
        button.rectTransform.Set(new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), Vector2.Zero, new Vector2(160, 72));
        button.onClick.AddKeptListener(toggle);
        // The button's own caption doubles as the value label. The search includes inactive
        // objects because the template is not live while it is built.
        return button.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static GameObject Row(GameObject list, string name, string caption)
    {
        var row = UiParts.Element(list, name).gameObject;
        var label = UiParts.Label(row, "Caption", caption, 36, Color.white);
        // Anchored to the left edge over the row's full height, so only the width of 200 is fixed
        // and the layout group decides the height.
        label.rectTransform.Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new Vector2(200, 0));
        label.alignment = TextAnchor.MiddleLeft;
        return row;
    }

    private static void Step(GameObject row, string name, string caption, float x, Action press)
    {
        var button = UiParts.CaptionedButton(row, name, caption, StepColor);
        button.rectTransform.Set(new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new Vector2(x, 0), new Vector2(72, 72));
        button.onClick.AddKeptListener(press);
    }

    private static Text Value(GameObject row, float x)
    {
        var label = UiParts.Label(row, "Value", "", 36, Color.white);
        label.rectTransform.Set(new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new Vector2(x, 0), new Vector2(140, 72));
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
