using Outpost.Content.Icons;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;

namespace Outpost.Content.Scenes;

/// <summary>
/// The play scene's panels on the on-screen-controls canvas: the panel manager, the HUD buttons
/// that open the panels (the warehouse's once the survivor has been at its door), the backpack
/// with its equipment slots, the warehouse, the character button and sheet, the item tooltip, the
/// population line and the key hints; the end panel that the survivor's death brings up, the
/// one-time hints and the loading curtain over the first frames. The canvas's children are those of
/// <see cref="JoypadCanvasLayout"/>; this fills the ones that are the panels'.
/// </summary>
public static class PanelSceneParts
{
    /// <summary>Slots in each grid: one for every item kind, so no kind ever lacks room.</summary>
    public static readonly int GridSlots = Enum.GetValues<ItemEnum>().Length;

    private const float SlotSize = 84;
    private const float SlotGap = 8;
    private const int GridColumns = 6;

    // The character sheet stands on the left and the backpack or the warehouse on the right, left
    // of the HUD buttons: the toggles let the sheet stay open beside either, and neither may hide the other.
    private static readonly Vector2 SheetAt = new(20, 0);
    private static readonly Vector2 GridPanelAt = new(-190, 0);
    private static readonly Vector2 GridPanelSize = new(850, 900);

    private static readonly Color PanelColor = new(0.1f, 0.12f, 0.15f, 0.94f);
    private static readonly Color SlotColor = new(0.2f, 0.23f, 0.27f, 1f);
    private static readonly Color TitleColor = new(1f, 0.85f, 0.45f);
    private static readonly Color HudColor = new(0.16f, 0.2f, 0.25f, 0.9f);
    private static readonly Color CloseColor = new(0.6f, 0.25f, 0.22f);
    private static readonly Color PlusColor = new(0.22f, 0.55f, 0.3f);
    private static readonly Color BadgeColor = new(0.85f, 0.15f, 0.12f);
    private static readonly Color Muted = new(0.75f, 0.78f, 0.82f);

    public static void Add(World world)
    {
        var survivor = Named(world, "MainChar");
        var properties = survivor.GetComponent<Properties>() ?? throw new InvalidOperationException("MainChar has no Properties");
        properties.pFail = EndPanelTemplate.Get(world);

        var canvas = Named(world, JoypadCanvasLayout.CanvasName);
        var manager = canvas.AddComponent<GameManager>();
        manager.IItemData = DataAssets.Items;
        manager.Icons = ItemIcons.For(DataAssets.Items);
        manager.MainChar = survivor;
        manager.panel_Menu = MenuPanelTemplate.Get(world);
        canvas.AddComponent<PanelKeysScr>();

        var tooltip = Tooltip(Child(canvas, "PressTips"));
        manager.PackUI = PackPanel(Child(canvas, "PackPanel"), manager, tooltip);
        manager.StockUI = StockPanel(Child(canvas, "StockPanel"), manager, tooltip);
        manager.CharacterUI = CharacterPanel(Child(canvas, "CharacterPanel"), manager, survivor);
        properties.CharacterButton = CharacterButton(Child(canvas, "CharacterButton"), manager);
        HudButtons(Child(canvas, "HudButtons"), manager);
        RevealWarehouseButton(world, Named(world, "WareHouse"), Child(canvas, "HudButtons").transform.Find("StockButton")!.gameObject);
        PopulationLine(canvas);
        KeyHints(Child(canvas, "KeyHints"));
        HintSceneParts.Add(world, Child(canvas, "DialogZone"), Named(world, "WareHouse"));
        AddCurtain(world);
    }

    // Over everything until the scene has run its Start hooks once.
    private static void AddCurtain(World world)
    {
        var (fill, text) = LoadingScreenLook.Build(world, "LoadingCurtain");
        fill.fillAmount = 1;
        text.text = LoadingScr.ProgressText(1f);
        var curtain = fill.rectTransform.rootCanvas?.gameObject ?? throw new InvalidOperationException("the curtain has no canvas");
        curtain.GetComponent<Canvas>()!.sortingOrder = 1000;
        curtain.AddComponent<LoadingCurtainScr>();
    }

    // ---- HUD ----

    // A column on the right edge, above the throw button.
    private static void HudButtons(GameObject column, GameManager manager)
    {
        RectTransform.Of(column).Set(new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new Vector2(-20, 40), new Vector2(150, 5 * 84));
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.spacing = 14;
        group.childForceExpandWidth = true;
        (string name, string caption, Action open)[] buttons =
        [
            ("PackButton", "背包", manager.ShiftPackPanel),
            ("StockButton", "仓库", manager.ShiftStockPUI),
            ("CombineButton", "制作", manager.ShiftCombineUI),
            ("StoreButton", "商店", manager.ShiftStoreUI),
            ("SettingsButton", "菜单", manager.OpenSettings),
        ];
        foreach (var (name, caption, open) in buttons)
        {
            var button = UiParts.CaptionedButton(column, name, caption, HudColor);
            button.onClick.AddKeptListener(open);
            button.gameObject.AddComponent<LayoutElement>().preferredHeight = 70;
        }
    }

    // The warehouse button comes with the warehouse: it shows once the survivor has walked up to its door.
    private static void RevealWarehouseButton(World world, GameObject warehouse, GameObject button)
    {
        button.SetActive(false);
        var door = new GameObject(world, "WarehouseDoor");
        door.transform.position = warehouse.transform.GetChild(0).position;
        var volume = door.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(3, 4, 4);
        volume.center = new Vector3(0, 2, 0);
        door.AddComponent<ShowButtonScr>().showButton = button;
    }

    // Top right: child 0 the points badge (shown while points are left), child 1 the level label, child 2 the caption.
    private static GameObject CharacterButton(GameObject button, GameManager manager)
    {
        RectTransform.Of(button).Set(new(1, 1), new(1, 1), new(1, 1), new Vector2(-20, -20), new Vector2(150, 130));
        button.AddComponent<Image>().color = HudColor;
        button.AddComponent<Button>().onClick.AddKeptListener(manager.ShiftCharacterPanel);

        var badge = UiParts.Box(button, "PointsBadge", BadgeColor);
        badge.sprite = IconFactory.Make("●", BadgeColor, BadgeColor);
        badge.raycastTarget = false;
        badge.rectTransform.Set(new(1, 1), new(1, 1), new(0.5f, 0.5f), new Vector2(-8, -8), new Vector2(40, 40));
        var mark = UiParts.Label(badge.gameObject, "Mark", "!", 30, Color.white);
        mark.rectTransform.Stretch();
        mark.alignment = TextAnchor.MiddleCenter;
        mark.fontStyle = FontStyle.Bold;
        badge.gameObject.SetActive(false);

        var level = UiParts.Label(button, "LevelLabel", "Lv.1", 30, TitleColor);
        level.rectTransform.Set(new(0, 0), new(1, 0), new(0.5f, 0), new Vector2(0, 10), new Vector2(0, 44));
        level.alignment = TextAnchor.MiddleCenter;
        level.outlineWidth = 0.12f;
        var caption = UiParts.Label(button, "Caption", "角色", 40, Color.white);
        caption.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new Vector2(0, -16), new Vector2(0, 56));
        caption.alignment = TextAnchor.MiddleCenter;
        caption.fontStyle = FontStyle.Bold;
        caption.outlineWidth = 0.1f;
        return button;
    }

    // Status bar children 4 to 7, below the day clock: the plate, the worker icon, the caption and the line.
    private static void PopulationLine(GameObject canvas)
    {
        var at = new Vector2(-190, -92);
        var plate = RectTransform.Of(JoypadCanvasLayout.StatusPart(canvas, "PopulationPlate"))
            .Set(new(1, 1), new(1, 1), new(1, 1), at, new Vector2(340, 56));
        plate.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        plate.gameObject.GetComponent<Image>()!.raycastTarget = false;

        var icon = RectTransform.Of(JoypadCanvasLayout.StatusPart(canvas, "PopulationIcon"))
            .Set(new(1, 1), new(1, 1), new(1, 1), at + new Vector2(-286, -6), new Vector2(44, 44));
        icon.gameObject.AddComponent<Image>().sprite = IconFactory.Make("工", new Color(0.35f, 0.5f, 0.3f), Color.white);

        var caption = HudText(JoypadCanvasLayout.StatusPart(canvas, "PopulationCaption"), "工人", Muted);
        caption.rectTransform.Set(new(1, 1), new(1, 1), new(1, 1), at + new Vector2(-166, 0), new Vector2(110, 56));
        var line = HudText(JoypadCanvasLayout.StatusPart(canvas, "PopulationText"), "", Color.white);
        line.rectTransform.Set(new(1, 1), new(1, 1), new(1, 1), at + new Vector2(-10, 0), new Vector2(146, 56));
    }

    private static Text HudText(GameObject go, string text, Color color)
    {
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = 30;
        label.color = color;
        label.alignment = TextAnchor.MiddleLeft;
        label.wordWrap = false;
        label.outlineWidth = 0.15f;
        return label;
    }

    private static void KeyHints(GameObject hints)
    {
        var label = hints.AddComponent<Text>();
        label.text = "WASD/方向键 移动　站定自动攻击　B 背包　C 角色　Esc 菜单　F11 全屏";
        label.fontSize = 24;
        label.color = new Color(1, 1, 1, 0.7f);
        label.alignment = TextAnchor.MiddleCenter;
        label.outlineWidth = 0.15f;
        label.raycastTarget = false;
        label.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new Vector2(0, 12), new Vector2(900, 40));
    }

    // ---- panels ----

    // Children: 0 title, 1 close button, 2 the grid, 3 the equipment heading, 4 the special slot,
    // 5 the long-press hint, 6 the weapon slot, 7 the thrown-item slot, 8 the weight line.
    private static GameObject PackPanel(GameObject panel, GameManager manager, GameObject tooltip)
    {
        Card(panel, GridPanelSize, new Vector2(1, 0.5f), GridPanelAt, "背包", manager.ShiftPackPanel);
        var grid = Grid(panel, "PackUI", tooltip);
        grid.Set(new(0, 1), new(0, 1), new(0, 1), new Vector2(30, -100), new Vector2(GridWidth, 0));

        Heading(panel, "EquipTitle", "装备", new Vector2(-30, -100));
        EquipmentSlot(panel, "SpecialSlot", "护具", tooltip, -390);
        var hint = UiParts.Label(panel, "Hint", "长按物品查看说明", 26, Muted);
        hint.rectTransform.Set(new(0, 0), new(0, 0), new(0, 0), new Vector2(30, 20), new Vector2(400, 40));
        EquipmentSlot(panel, "WeaponSlot", "武器", tooltip, -170);
        EquipmentSlot(panel, "ThrowSlot", "投掷", tooltip, -280);
        var weight = UiParts.Label(panel, "WeightText", "", 32, Color.white);
        weight.rectTransform.Set(new(1, 0), new(1, 0), new(1, 0), new Vector2(-30, 18), new Vector2(260, 44));
        weight.alignment = TextAnchor.MiddleRight;
        return grid.gameObject;
    }

    // Children: 0 title, 1 close button, 2 the grid, 3 the long-press hint.
    private static GameObject StockPanel(GameObject panel, GameManager manager, GameObject tooltip)
    {
        Card(panel, GridPanelSize, new Vector2(1, 0.5f), GridPanelAt, "仓库", manager.ShiftStockPUI);
        var grid = Grid(panel, "StockUI", tooltip);
        grid.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new Vector2(0, -100), new Vector2(GridWidth, 0));
        var hint = UiParts.Label(panel, "Hint", "长按物品查看说明", 26, Muted);
        hint.rectTransform.Set(new(0, 0), new(0, 0), new(0, 0), new Vector2(30, 20), new Vector2(400, 40));
        return grid.gameObject;
    }

    // Children: 0 title, 1 level line, 2 points line, 3 the ten property rows, 4 the experience bar
    // (0 its fill, 1 its text), 5 the derived stats (five labels), 6 close button.
    private static GameObject CharacterPanel(GameObject panel, GameManager manager, GameObject survivor)
    {
        Card(panel, new Vector2(840, 900), new Vector2(0, 0.5f), SheetAt, "角色", null);
        var level = UiParts.Label(panel, "LevelText", "", 36, Color.white);
        level.rectTransform.Set(new(0, 1), new(0, 1), new(0, 1), new Vector2(30, -100), new Vector2(420, 50));
        var points = UiParts.Label(panel, "PointsText", "", 36, Color.white);
        points.rectTransform.Set(new(1, 1), new(1, 1), new(1, 1), new Vector2(-30, -100), new Vector2(300, 50));

        var rows = UiParts.Element(panel, "CharacterUI").Set(new(0, 1), new(0, 1), new(0, 1), new Vector2(30, -165), new Vector2(460, 10 * 62));
        var list = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 8;
        list.childForceExpandWidth = list.childForceExpandHeight = true;
        for (int row = 0; row < CharacterSheetRows.Count; row++) PropertyRow(rows.gameObject, row, manager, survivor);

        var bar = UiParts.Box(panel, "ExpBar", new Color(0.05f, 0.06f, 0.08f, 1f));
        bar.rectTransform.Set(new(0, 0), new(1, 0), new(0.5f, 0), new Vector2(0, 30), new Vector2(-60, 48));
        var fill = UiParts.Box(bar.gameObject, "Fill", new Color(0.3f, 0.6f, 0.9f));
        fill.rectTransform.Stretch(3, 3, 3, 3);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var expText = UiParts.Label(bar.gameObject, "Text", "", 30, Color.white);
        expText.rectTransform.Stretch();
        expText.alignment = TextAnchor.MiddleCenter;
        expText.outlineWidth = 0.15f;

        var derived = UiParts.Element(panel, "DerivedStats").Set(new(1, 1), new(1, 1), new(1, 1), new Vector2(-30, -165), new Vector2(290, 5 * 60));
        var stats = derived.gameObject.AddComponent<VerticalLayoutGroup>();
        stats.spacing = 12;
        stats.childForceExpandWidth = stats.childForceExpandHeight = true;
        for (int i = 0; i < 5; i++) UiParts.Label(derived.gameObject, "Stat" + i, "", 32, Color.white).alignment = TextAnchor.MiddleLeft;

        CloseButton(panel, manager.ShiftCharacterPanel);
        return rows.gameObject;
    }

    // Child 0 the caption, 1 the value, 2 the "+" button.
    private static void PropertyRow(GameObject rows, int row, GameManager manager, GameObject survivor)
    {
        var line = UiParts.Box(rows, "Row" + row, new Color(1, 1, 1, 0.05f));
        var caption = UiParts.Label(line.gameObject, "Caption", CharacterSheetRows.Captions[row], 32, Muted);
        caption.rectTransform.Set(new(0, 0), new(0, 1), new(0, 0.5f), new Vector2(16, 0), new Vector2(150, 0));
        caption.alignment = TextAnchor.MiddleLeft;
        var value = UiParts.Label(line.gameObject, "Value", "", 32, Color.white);
        value.rectTransform.Set(new(0, 0), new(0, 1), new(0, 0.5f), new Vector2(190, 0), new Vector2(140, 0));
        value.alignment = TextAnchor.MiddleLeft;
        var plus = UiParts.CaptionedButton(line.gameObject, "PlusButton", "+", PlusColor);
        plus.rectTransform.Set(new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new Vector2(-6, 0), new Vector2(80, 48));
        var info = plus.gameObject.AddComponent<ButtonInfo>();
        info.gameManager = manager.gameObject;
        info.MainChar = survivor;
        plus.onClick.AddKeptListener(info.AddCharPoint);
    }

    private static float GridWidth => GridColumns * SlotSize + (GridColumns - 1) * SlotGap;

    // A panel at one side of the screen: its background, child 0 the title and, with a close action, child 1 the close button.
    private static void Card(GameObject panel, Vector2 size, Vector2 anchor, Vector2 at, string title, Action? close)
    {
        RectTransform.Of(panel).Set(anchor, anchor, anchor, at, size);
        panel.AddComponent<Image>().color = PanelColor;
        var label = UiParts.Label(panel, "Title", title, 48, TitleColor);
        label.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new Vector2(0, -20), new Vector2(0, 64));
        label.alignment = TextAnchor.MiddleCenter;
        label.fontStyle = FontStyle.Bold;
        if (close is not null) CloseButton(panel, close);
    }

    private static void CloseButton(GameObject panel, Action close)
    {
        var button = UiParts.CaptionedButton(panel, "CloseButton", "关闭", CloseColor);
        button.rectTransform.Set(new(1, 1), new(1, 1), new(1, 1), new Vector2(-20, -20), new Vector2(140, 64));
        button.onClick.AddKeptListener(close);
    }

    private static void Heading(GameObject panel, string name, string text, Vector2 at)
    {
        var label = UiParts.Label(panel, name, text, 36, TitleColor);
        label.rectTransform.Set(new(1, 1), new(1, 1), new(1, 1), at, new Vector2(220, 50));
        label.alignment = TextAnchor.MiddleCenter;
    }

    // A grid of slots, each: the frame, child 0 the icon with its tooltip, child 1 the amount.
    private static RectTransform Grid(GameObject panel, string name, GameObject tooltip)
    {
        var grid = UiParts.Element(panel, name);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(SlotSize, SlotSize);
        layout.spacing = new Vector2(SlotGap, SlotGap);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = GridColumns;
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < GridSlots; i++)
        {
            var slot = UiParts.Box(grid.gameObject, "Slot" + i, SlotColor);
            SlotIcon(slot.gameObject, tooltip).rectTransform.Stretch(6, 6, 6, 6);
            var amount = UiParts.Label(slot.gameObject, "Amount", "", 26, Color.white);
            amount.rectTransform.Stretch(0, 2, 8, 0);
            amount.alignment = TextAnchor.LowerRight;
            amount.outlineWidth = 0.2f;
            amount.raycastTarget = false;
        }
        return grid;
    }

    // In the right column of the backpack: the frame, child 0 the icon with its tooltip, child 1 the caption.
    private static void EquipmentSlot(GameObject panel, string name, string caption, GameObject tooltip, float y)
    {
        var slot = UiParts.Box(panel, name, SlotColor);
        slot.rectTransform.Set(new(1, 1), new(1, 1), new(1, 1), new Vector2(-30, y), new Vector2(SlotSize, SlotSize));
        SlotIcon(slot.gameObject, tooltip).rectTransform.Stretch(6, 6, 6, 6);
        var label = UiParts.Label(slot.gameObject, "Caption", caption, 30, Muted);
        label.rectTransform.Set(new(0, 0.5f), new(0, 0.5f), new(1, 0.5f), new Vector2(-14, 0), new Vector2(100, 50));
        label.alignment = TextAnchor.MiddleRight;
    }

    private static Image SlotIcon(GameObject slot, GameObject tooltip)
    {
        var icon = UiParts.Box(slot, "Icon", Color.white);
        icon.enabled = false;
        icon.gameObject.AddComponent<PressTipsScr>().PressTips = tooltip;
        return icon;
    }

    // The shared long-press tooltip: three lines (description, endurance, weight) that grow the panel.
    // It hangs up and to the left of the finger, since the grids stand on the right of the screen.
    private static GameObject Tooltip(GameObject panel)
    {
        RectTransform.Of(panel).Set(Vector2.Zero, Vector2.Zero, new(1, 0), Vector2.Zero, new Vector2(520, 0));
        panel.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.05f, 0.95f);
        panel.GetComponent<Image>()!.raycastTarget = false;
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(20, 20, 16, 16);
        group.spacing = 4;
        group.childForceExpandWidth = true;
        panel.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        foreach (string line in (string[])["Description", "Endurance", "Weight"])
        {
            var label = UiParts.Label(panel, line, "", 26, line == "Description" ? Color.white : Muted);
            label.raycastTarget = false;
        }
        return panel;
    }

    private static GameObject Child(GameObject canvas, string name) => JoypadCanvasLayout.Child(canvas, name);

    // The scene is still being built: its objects are not yet among the loaded ones that a search by name sees.
    private static GameObject Named(World world, string name) =>
        world.SceneManager.CreationScene.AllObjects().FirstOrDefault(o => o.name == name)
        ?? throw new InvalidOperationException($"the play scene has no \"{name}\"");
}
