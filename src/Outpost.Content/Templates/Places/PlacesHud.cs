using Outpost.Content.Icons;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Places;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// The HUD parts of the places, appended to the on-screen-controls canvas in the lower right,
/// around the throw button: three equipment slots in a row to its left (clothing, thrown item,
/// hand weapon), the placement and healing buttons above it, the pop-up lists they open and the
/// long-press tooltip of the slots. Each slot's button is its own icon, so a press both opens the
/// list and, held, shows what is equipped.
/// </summary>
public static class PlacesHud
{
    public const float SlotSize = 120;

    /// <summary>What one healing at the button costs: a first-aid kit.</summary>
    public const float HealKits = 1;

    private static readonly Color SlotColor = new(0.14f, 0.16f, 0.2f, 0.85f);
    private static readonly Color PanelColor = new(0.09f, 0.11f, 0.14f, 0.92f);
    private static readonly Color EntryColor = new(0.25f, 0.3f, 0.36f);
    private static readonly Color CloseColor = new(0.6f, 0.22f, 0.2f);
    private static readonly Color HealColor = new(0.2f, 0.62f, 0.32f);
    private static readonly Color PlaceColor = new(0.62f, 0.35f, 0.18f);

    /// <summary>Adds the HUD parts; the canvas already holds the throw button, and the survivor is equipped.</summary>
    public static void Add(World world, GameObject canvas, GameObject survivor)
    {
        var entry = ListEntry(world);
        var slots = new[]
        {
            Slot(canvas, "WeaponSlot", "武器", -250, ItemUsage.Weapon),
            Slot(canvas, "ThrowSlot", "投掷", -390, ItemUsage.ThrowWeapon),
            Slot(canvas, "SpecialSlot", "服装", -530, ItemUsage.Prop),
        };
        var place = HudButton(canvas, "PlaceButton", "放置", "▲", PlaceColor, new Vector2(-200, 250));
        AddHealing(HudButton(canvas, "HealButton", "治疗", "✚", HealColor, new Vector2(-60, 250)), survivor);

        // The pop-ups come after every button, so that they draw over them, and the tooltip over everything.
        var equipList = EquipList(canvas);
        AddPlacement(world, canvas, place, survivor, entry);
        var tooltip = Tooltip(canvas);
        foreach (var slot in slots)
        {
            slot.EquipListPanel = equipList;
            slot.MainChar = survivor;
            slot.itemDataSO = DataAssets.Items;
            slot.ItemIcons = ItemIcons.For(DataAssets.Items);
            slot.pSingleEquip = entry;
            (slot.WeaponIcon, slot.ThrowIcon, slot.SpecialIcon) = (slots[0].gameObject, slots[1].gameObject, slots[2].gameObject);
            slot.GetComponent<PressTipsScr>()!.PressTips = tooltip;
        }
        var close = UiParts.CaptionedButton(equipList, "Close", "关闭", CloseColor);
        close.gameObject.AddComponent<LayoutElement>().preferredHeight = 64;
        close.onClick.AddKeptListener(slots[0].CloseList);
        ShowEquipped(survivor, slots);
    }

    /// <summary>The slots start with what the survivor starts with, and their tooltips say so.</summary>
    private static void ShowEquipped(GameObject survivor, ShiftButttonScr[] slots)
    {
        var attack = survivor.GetComponent<MainAttack>() ?? throw new InvalidOperationException("MainChar has no MainAttack");
        foreach (var (slot, kind) in new[] { (slots[0], attack.WeaponItemName), (slots[1], attack.ThrowItemName), (slots[2], attack.SpecialItemName) })
        {
            var item = DataAssets.Items.ItemsData.Get(kind);
            ShiftButttonScr.ShowOnSlot(slot.gameObject, item, ItemIcons.For(DataAssets.Items));
            if (slot.iUse == ItemUsage.Weapon) slot.GetComponent<PressTipsScr>()!.ItemEndurance = ShiftButttonScr.EnduranceLine(item.Endurance);
        }
    }

    private static ShiftButttonScr Slot(GameObject canvas, string name, string caption, float x, ItemUsage usage)
    {
        var image = UiParts.Box(canvas, name, Color.white);
        image.rectTransform.Set(new(1, 0), new(1, 0), new(1, 0), new Vector2(x, 60), new Vector2(SlotSize, SlotSize));
        var button = image.gameObject.AddComponent<Button>();
        image.gameObject.AddComponent<PressTipsScr>();
        var shift = image.gameObject.AddComponent<ShiftButttonScr>();
        shift.iUse = usage;
        button.onClick.AddKeptListener(shift.ShowList);
        Caption(image.gameObject, caption);
        return shift;
    }

    // A strip along the bottom of a HUD button naming it.
    private static void Caption(GameObject button, string caption)
    {
        var strip = UiParts.Box(button, "Caption", new Color(0, 0, 0, 0.6f));
        strip.rectTransform.Set(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new Vector2(0, 34));
        strip.raycastTarget = false;
        var label = UiParts.Label(strip.gameObject, "Text", caption, 26, Color.white);
        label.rectTransform.Stretch();
        label.alignment = TextAnchor.MiddleCenter;
        label.outlineWidth = 0.1f;
    }

    // The pop-up list of a slot: child 0 the entries, then the close button. Its pivot is its bottom
    // middle, so it rises from the top of the slot that opened it.
    private static GameObject EquipList(GameObject canvas)
    {
        var panel = PopUp(canvas, "EquipListPanel", new(1, 0), new(0.5f, 0), Vector2.Zero);
        Entries(panel, "Entries");
        panel.SetActive(false);
        return panel;
    }

    private static void AddPlacement(World world, GameObject canvas, Button button, GameObject survivor, GameObject entry)
    {
        var window = PopUp(canvas, "PlaceWindow", new(1, 0), new(1, 0), new Vector2(-200, 390));
        var title = UiParts.Label(window, "Title", "放置陷阱", 32, new Color(1f, 0.85f, 0.5f));
        title.alignment = TextAnchor.MiddleCenter;
        title.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
        var list = Entries(window, "PlaceList");
        window.SetActive(false);

        var place = button.gameObject.AddComponent<PlacementButtonScr>();
        place.PlaceListPanel = list;
        place.MainChar = survivor;
        place.itemDataSO = DataAssets.Items;
        place.pSingleEquip = entry;
        place.PlaceTable = HazardTemplates.PlaceTable(world);
        button.onClick.AddKeptListener(place.ShowPlaceList);
    }

    private static void AddHealing(Button button, GameObject survivor)
    {
        var heal = button.gameObject.AddComponent<bHealScr>();
        heal._mainChar = survivor;
        heal.costItem = new ItemClass
        {
            ItemType = ItemEnum.FirstAidKit, ItemNum = HealKits, ItemName = DataAssets.Items.ItemsData.Get(ItemEnum.FirstAidKit).ItemName,
        };
        button.onClick.AddKeptListener(heal.HealSelf);
    }

    private static Button HudButton(GameObject canvas, string name, string caption, string symbol, Color color, Vector2 at)
    {
        var image = UiParts.Box(canvas, name, Color.white);
        image.sprite = IconFactory.Make(symbol, color, Color.white);
        image.rectTransform.Set(new(1, 0), new(1, 0), new(1, 0), at, new Vector2(SlotSize, SlotSize));
        Caption(image.gameObject, caption);
        return image.gameObject.AddComponent<Button>();
    }

    private static GameObject PopUp(GameObject canvas, string name, Vector2 anchor, Vector2 pivot, Vector2 at)
    {
        var panel = UiParts.Box(canvas, name, PanelColor);
        panel.rectTransform.Set(anchor, anchor, pivot, at, new Vector2(320, 0));
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(14, 14, 14, 14);
        group.spacing = 10;
        group.childForceExpandWidth = true;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        return panel.gameObject;
    }

    private static GameObject Entries(GameObject panel, string name)
    {
        var entries = UiParts.Element(panel, name);
        var group = entries.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 8;
        group.childForceExpandWidth = true;
        return entries.gameObject;
    }

    // The long-press tooltip of the slots: the item's name and description, its endurance, its weight.
    private static GameObject Tooltip(GameObject canvas)
    {
        var panel = UiParts.Box(canvas, "SlotTooltip", PanelColor);
        panel.raycastTarget = false;
        panel.rectTransform.Set(Vector2.Zero, Vector2.Zero, new(1, 0), Vector2.Zero, new Vector2(460, 0));
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(18, 18, 14, 14);
        group.spacing = 4;
        group.childForceExpandWidth = true;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        foreach (string line in (string[])["Description", "Endurance", "Weight"])
            UiParts.Label(panel.gameObject, line, "", 28, Color.white).outlineWidth = 0.08f;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>One entry of a pop-up list: a button whose child 0 is its label.</summary>
    public static GameObject ListEntry(World world) => TemplateCache.Get(world, "PlacesListEntry", () =>
    {
        var entry = world.CreateTemplate("ListEntry");
        RectTransform.Of(entry);
        entry.AddComponent<Image>().color = EntryColor;
        entry.AddComponent<Button>();
        entry.AddComponent<LayoutElement>().preferredHeight = 64;
        var label = UiParts.Label(entry, "Label", "", 32, Color.white);
        label.rectTransform.Stretch(10, 0, 10, 0);
        label.alignment = TextAnchor.MiddleCenter;
        label.outlineWidth = 0.1f;
        return entry;
    });
}
