using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Data.Tables;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;
using Outpost.Game.Services;

namespace Outpost.Game.Interface;

/// <summary>
/// The panel manager on the on-screen-controls canvas: opens and closes the backpack, warehouse,
/// character, store and crafting panels and the menu, and fills the grids and the character sheet
/// when they open. An open panel stops game time and closing it lets time run again; each toggle
/// closes only the panels its steps name. The canvas children it addresses by index: 3 the status
/// bar (child 7 the population line), 5 the backpack panel (child 8 the weight line), 6 the
/// warehouse panel, 8 the character button (child 0 the points badge), 10 the character panel.
/// </summary>
public sealed class GameManager : Component
{
    public const int StatusBarChild = 3;
    public const int PopulationLine = 7;
    public const int PackPanelChild = 5;
    public const int WeightLine = 8;
    public const int StockPanelChild = 6;
    public const int CharacterButtonChild = 8;
    public const int PointsBadge = 0;
    public const int CharacterPanelChild = 10;

    // In the parent of PackUI: the equipment slots; in the parent of CharacterUI: the sheet's lines.
    public const int SpecialSlot = 4;
    public const int WeaponSlot = 6;
    public const int ThrowSlot = 7;
    public const int LevelLine = 1;
    public const int PointsLine = 2;
    public const int ExperienceBar = 4;
    public const int DerivedStats = 5;

    private const int ToggleSound = 5;
    private const int MusicOfPlay = 0;

    public ItemData? IItemData;

    /// <summary>The pictures shown for the items' icon names.</summary>
    public ItemIconSet? Icons;

    public GameObject? MainChar;

    /// <summary>The backpack grid; each child is a slot (child 0 the icon with its tooltip, child 1 the amount).</summary>
    public GameObject? PackUI;

    /// <summary>The warehouse grid, slots as in the backpack.</summary>
    public GameObject? StockUI;

    /// <summary>The ten property rows of the character sheet (child 1 the value, child 2 the "+" button).</summary>
    public GameObject? CharacterUI;

    /// <summary>The menu panel's template.</summary>
    public GameObject? panel_Menu;

    public GameObject? _panel;

    private Pack? _pack;
    private StockResourcesScr? _stock;

    /// <summary>
    /// The panels on screen by stable names, for tools and tests: "backpack", "warehouse",
    /// "character", "store", "crafting", "menu", and "settings" while the menu shows that page.
    /// </summary>
    public IEnumerable<string> OpenPanels()
    {
        if (CanvasChild(PackPanelChild).activeInHierarchy) yield return "backpack";
        if (CanvasChild(StockPanelChild).activeInHierarchy) yield return "warehouse";
        if (CanvasChild(CharacterPanelChild).activeInHierarchy) yield return "character";
        var registry = PreLoadScr.Of(World);
        if (registry?.preStoreZone is { } store && store && store.activeInHierarchy) yield return "store";
        if (registry?.preCombineZone is { } combine && combine && combine.activeInHierarchy) yield return "crafting";
        if (!_panel) yield break;
        yield return "menu";
        if (_panel.GetComponentInChildren<SettingsPageScr>() is not null) yield return "settings";
    }

    protected override void Awake()
    {
        _stock = MainChar?.GetComponent<StockResourcesScr>();
        _pack = MainChar?.GetComponent<Pack>();
        World.Find("SceneLoadManager")?.GetComponent<BGMManagerScr>()?.PlayBGM(MusicOfPlay);
        Invoke(nameof(UpdateCharacterUI), 0.1f);
    }

    // ---- toggles ----

    public void ShiftPackPanel()
    {
        PlayToggleSound();
        var pack = CanvasChild(PackPanelChild);
        if (!pack.activeInHierarchy)
        {
            pack.SetActive(true);
            UpdatePackUI();
            CanvasChild(StockPanelChild).SetActive(false);
            Time.TimeScale = 0;
        }
        else
        {
            pack.SetActive(false);
            Time.TimeScale = 1;
        }
    }

    public void ShiftStockPUI() => ShiftSheet(CanvasChild(StockPanelChild), UpdateStockUI, CanvasChild(PackPanelChild));

    public void ShiftCharacterPanel() => ShiftSheet(CanvasChild(CharacterPanelChild), UpdateCharacterUI, CanvasChild(StockPanelChild));

    // The warehouse and the character sheet open alike: shown, filled, time stopped, then the one
    // panel they would cover closed; closing lets time run first.
    private void ShiftSheet(GameObject panel, Action fill, GameObject closes)
    {
        PlayToggleSound();
        if (!panel.activeInHierarchy)
        {
            panel.SetActive(true);
            fill();
            Time.TimeScale = 0;
            closes.SetActive(false);
        }
        else
        {
            Time.TimeScale = 1;
            panel.SetActive(false);
        }
    }

    /// <summary>The ad store zone; it prepares its own offers when it becomes active.</summary>
    public void ShiftStoreUI()
    {
        PlayToggleSound();
        if (PreLoadScr.Of(World)?.preStoreZone is not { } zone || !zone) return;
        if (!zone.activeInHierarchy)
        {
            Time.TimeScale = 0;
            // The advertising service is told of the player's action before the store opens.
            GetComponent<AdServiceScr>()?.OnClickUserActionButton();
            zone.SetActive(true);
            UpdateStockUI();
            CanvasChild(PackPanelChild).SetActive(false);
        }
        else
        {
            Time.TimeScale = 1;
            zone.GetComponent<AdStoreScr>()?.ClearBtns();
            zone.SetActive(false);
        }
    }

    public void ShiftCombineUI()
    {
        PlayToggleSound();
        if (PreLoadScr.Of(World)?.preCombineZone is not { } zone || !zone) return;
        if (!zone.activeInHierarchy)
        {
            zone.SetActive(true);
            Time.TimeScale = 0;
            CanvasChild(StockPanelChild).SetActive(false);
            CanvasChild(PackPanelChild).SetActive(false);
        }
        else
        {
            Time.TimeScale = 1;
            zone.SetActive(false);
        }
    }

    /// <summary>Opens the menu panel, or removes the open one (which saves as it goes). Opening leaves the time scale as it is.</summary>
    public void OpenSettings()
    {
        PlayToggleSound();
        if (_panel)
        {
            Time.TimeScale = 1;
            Destroy(_panel);
            _panel = null;
            return;
        }
        if (panel_Menu) _panel = Instantiate(panel_Menu, transform);
    }

    // ---- contents ----

    public void UpdatePackUI()
    {
        if (!PackUI || _pack is null) return;
        FillGrid(PackUI, _pack.packItems, withWeight: true);
        var slots = PackUI.transform.parent ?? throw new InvalidOperationException("PackUI has no parent holding the equipment slots");
        if (MainChar?.GetComponent<MainAttack>() is { } attack)
        {
            var weapon = ShowEquipment(slots.GetChild(WeaponSlot), attack.WeaponItemName);
            weapon.ItemEndurance = "\n耐久：" + attack.EnduranceList.GetValueOrDefault(attack.WeaponItemName, Record(attack.WeaponItemName).Endurance);
            ShowEquipment(slots.GetChild(ThrowSlot), attack.ThrowItemName);
            ShowEquipment(slots.GetChild(SpecialSlot), attack.SpecialItemName);
        }
        SetText(CanvasChild(PackPanelChild).transform.GetChild(WeightLine), "重量：" + _pack.curWeight + "/" + _pack.WeightLimit);
    }

    public void UpdateStockUI()
    {
        if (!StockUI || _stock is null) return;
        FillGrid(StockUI, _stock.StockResource, withWeight: false);
    }

    public void UpdateCharacterUI()
    {
        if (MainChar?.GetComponent<Properties>() is not { } p || !CharacterUI) return;
        var rows = CharacterUI.transform;
        for (int row = 0; row < CharacterSheetRows.Count; row++)
            SetText(rows.GetChild(row).GetChild(1), CharacterSheetRows.Value(p, row).ToString(CultureInfo.InvariantCulture));

        var sheet = rows.parent ?? throw new InvalidOperationException("CharacterUI has no parent holding the sheet's lines");
        float speed = MainChar.GetComponent<MainMove>()?.Speed ?? p.WalkSpeed;
        var derived = sheet.GetChild(DerivedStats);
        SetText(derived.GetChild(0), "最大生命 " + p.MaxHP);
        SetText(derived.GetChild(1), "移动速度 " + (speed * 100).ToString("0.##", CultureInfo.InvariantCulture));
        SetText(derived.GetChild(2), "钝击防御 " + p.tBluntArmor);
        SetText(derived.GetChild(3), "穿刺防御 " + p.tPierceArmor);
        SetText(derived.GetChild(4), "燃烧抗性 " + p.tBurnArmor);
        SetText(sheet.GetChild(PointsLine), "剩余点：<color=red>" + p.LeftPoint);
        SetText(sheet.GetChild(LevelLine), "路易斯Lv." + p.Level);

        var levels = (CSVReaderScr.CSVInstance ?? throw new InvalidOperationException("没有表格加载器 CSVReaderScr")).CharNextLevelExp;
        int needed = levels[p.Level];
        var bar = sheet.GetChild(ExperienceBar);
        SetText(bar.GetChild(1), p.Level < levels.Count - 1 ? p.Exp + "/" + needed : "等级已达上限");
        // Level 0 (a save written before the character existed) needs nothing: an empty bar, not a division by 0.
        Part<Image>(bar.GetChild(0), "experience fill").fillAmount = needed > 0 ? (float)p.Exp / needed : 0;

        int workers = GameInstanceClass.Of(World)?.Population ?? 0;
        SetText(CanvasChild(StatusBarChild).transform.GetChild(PopulationLine), workers + "/" + p.Zombies_Limit);
        CanvasChild(CharacterButtonChild).transform.GetChild(PointsBadge).gameObject.SetActive(p.LeftPoint > 0);
        for (int row = 0; row < CharacterSheetRows.Count; row++)
        {
            var plus = rows.GetChild(row).GetChild(2);
            int limit = Part<ButtonInfo>(plus, "\"+\" button").PointLimit;
            Part<Button>(plus, "\"+\" button").interactable = p.LeftPoint >= 1 && CharacterSheetRows.Value(p, row) < limit;
        }
    }

    // Every slot is cleared first, so a kind that is gone leaves no picture behind; kinds at 0 take no slot.
    private void FillGrid(GameObject grid, Dictionary<ItemEnum, float> table, bool withWeight)
    {
        foreach (var slot in grid.transform.children)
        {
            SetIcon(slot.GetChild(0), null);
            SetText(slot.GetChild(1), "");
        }
        int index = 0;
        foreach (var (kind, amount) in table)
        {
            if (amount <= 0) continue;
            var record = Record(kind);
            var slot = grid.transform.GetChild(index);
            var tips = SetIcon(slot.GetChild(0), record);
            tips.ItemDescr = record.ItemName + "\n" + record.ItemDesc;
            if (withWeight) tips.Weight = "\n重量：" + record.Weight;
            tips.ItemEndurance = record.Endurance <= 0 ? "" : "\n耐久上限：" + record.Endurance;
            SetText(slot.GetChild(1), StockResourcesScr.Plain(amount));
            index++;
        }
    }

    private PressTipsScr ShowEquipment(Transform slot, ItemEnum kind)
    {
        var record = Record(kind);
        var tips = SetIcon(slot.GetChild(0), record);
        tips.ItemDescr = record.ItemName + "\n" + record.ItemDesc;
        return tips;
    }

    // A slot without an item shows no picture and takes no press.
    private PressTipsScr SetIcon(Transform icon, ItemClass? record)
    {
        var image = Part<Image>(icon, "slot icon");
        image.sprite = record is null ? null : Icons?.Get(record.ItemIcon);
        image.enabled = record is not null;
        return Part<PressTipsScr>(icon, "slot icon");
    }

    private ItemClass Record(ItemEnum kind) =>
        (IItemData ?? throw new InvalidOperationException($"{name}: 没有物品表 IItemData")).ItemsData.Get(kind);

    private void PlayToggleSound() => MainChar?.GetComponent<SoundManager>()?.PlayAudio(ToggleSound);

    private GameObject CanvasChild(int index) => transform.GetChild(index).gameObject;

    private static void SetText(Transform at, string text) => Part<Text>(at, "text label").text = text;

    private static T Part<T>(Transform at, string role) where T : class =>
        at.gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"panel: \"{at.gameObject.name}\" is not the {role}");
}
