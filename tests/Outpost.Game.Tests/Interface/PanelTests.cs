/*
 * Drives the canvas of the loaded play scene by taps and key presses, then checks which panels are
 * active, what the time scale is and what slots, rows and labels read. The constructor first walks
 * the survivor to the warehouse and back, so the tests start with the warehouse button available.
 * Helpers resolve canvas objects by path or by child index, which ties the tests to object names
 * and to child order. Tests that check contents set the survivor's or the pack's values before
 * opening the panel, because they read the labels as that opening left them.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Tables;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

/// <summary>The panel manager in the play scene, driven through its buttons as a player drives it.</summary>
public class PanelTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a changed pack, level or
    /// time scale does not carry over into the next case.
    /// </summary>
    private readonly World _world = PlayScene.Load().WithoutHints();

    public PanelTests() => Visit(3.5f, 3);

    // The warehouse button shows once the survivor has been at the warehouse's door.
    private void Visit(float x, float z)
    {
        // The frames between the two moves let the scene notice the survivor at the door; without
        // them only the last position would ever be seen. The second move takes the survivor away
        // from the door again before the test begins.
        var survivor = _world.Find("MainChar")!;
        survivor.transform.position = new Vector3(x, 0, z);
        _world.StepFrames(3);
        survivor.transform.position = new Vector3(0, 0, -3);
        _world.StepFrames(3);
    }

    private GameObject Canvas => _world.Find("Joypad UI Canvas")!;
    private GameManager Manager => Canvas.GetComponent<GameManager>()!;
    private Properties Survivor => _world.Find("MainChar")!.GetComponent<Properties>()!;
    /// <summary>
    /// Indices follow the child order that the canvas order test below pins: 3 is StatusBar, 5 is
    /// PackPanel and 8 is CharacterButton. A child inserted earlier in the canvas shifts them all.
    /// </summary>
    private GameObject Child(int index) => Canvas.transform.GetChild(index).gameObject;
    private GameObject Zone(string name) => Canvas.transform.Find(name)!.gameObject;

    /// <summary>
    /// The path is relative to the canvas. A path that resolves to nothing throws before the
    /// assertion, while a tap that causes no click fails with the path as its message. The extra
    /// frame lets per-frame work settle before the caller looks.
    /// </summary>
    private void Tap(string path)
    {
        Assert.True(UiEventSystem.Of(_world).Tap(Canvas.transform.Find(path)!.gameObject).clicked, path);
        _world.StepFrames(1);
    }

    private static string Text(Transform at) => at.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// The last column lists the panels the button must close, and panels missing from it must stay
    /// open. PackButton, for example, closes StockPanel but leaves CharacterPanel as it was.
    /// </summary>
    public static TheoryData<string, string, string[]> Toggles => new()
    {
        // button, panel it opens, panels it closes on the way
        { "HudButtons/PackButton", "PackPanel", ["StockPanel"] },
        { "HudButtons/StockButton", "StockPanel", ["PackPanel"] },
        { "CharacterButton", "CharacterPanel", ["StockPanel"] },
        { "HudButtons/StoreButton", "StoreZone", ["PackPanel"] },
        { "HudButtons/CombineButton", "CombineZone", ["StockPanel", "PackPanel"] },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_toggle_opens_its_panel_at_time_scale_0_closes_only_its_own_list_and_closes_again_at_time_scale_1(
        string button, string panel, string[] closes)
    {
        PreLoadScr.Of(_world)!.InitalPreLoad();
        string[] others = ["PackPanel", "StockPanel", "CharacterPanel"];
        // The other panels are switched on directly rather than by their buttons, so their own
        // toggles cannot change the time scale or close one another. For StoreZone and
        // CombineZone, which are not in the list, all three are opened.
        foreach (string other in others.Where(o => o != panel)) Zone(other).SetActive(true);

        Tap(button);
        Assert.True(Zone(panel).activeSelf);
        Assert.Equal(0f, _world.Time.TimeScale);
        // Checks both directions: after CombineButton, PackPanel and StockPanel must be inactive
        // and CharacterPanel still active.
        foreach (string other in others.Where(o => o != panel))
            Assert.Equal(!closes.Contains(other), Zone(other).activeSelf);

        // Taps without the helper's extra frame, so closing the panel and restoring the time scale
        // must both happen within the tap itself.
        UiEventSystem.Of(_world).Tap(Canvas.transform.Find(button)!.gameObject);
        Assert.False(Zone(panel).activeSelf);
        Assert.Equal(1f, _world.Time.TimeScale);
    }

    [Fact]
    public void The_canvas_holds_its_children_in_the_order_the_panels_and_the_level_up_address()
    {
        // Other code reaches these children by number, so a reordering would make it act on the
        // wrong object without any lookup failing. The checks that follow pin the nested positions
        // in the same way.
        Assert.Equal(
            ["DialogZone", "StoreZone", "CombineZone", "StatusBar", "HudButtons", "PackPanel", "StockPanel", "KeyHints", "CharacterButton", "PressTips", "CharacterPanel"],
            Canvas.transform.children.Take(11).Select(c => c.gameObject.name));
        Assert.Equal("PopulationText", Child(3).transform.GetChild(7).gameObject.name);
        Assert.Equal("WeightText", Child(5).transform.GetChild(8).gameObject.name);
        Assert.Same(Child(8), Survivor.CharacterButton);
        // The equipment slots are siblings of the backpack grid, at positions 4, 6 and 7 under its
        // parent; the equipment test below reads them by these numbers.
        Assert.Equal(["SpecialSlot", "WeaponSlot", "ThrowSlot"], new[] { 4, 6, 7 }.Select(i => Manager.PackUI!.transform.parent!.GetChild(i).gameObject.name));
        Assert.Same(_world.Find("ResourceZone")!.transform.parent, Child(3).transform);
        Assert.Equal("Icon", Child(3).transform.GetChild(1).GetChild(0).gameObject.name);
    }

    [Fact]
    public void The_warehouse_button_shows_only_once_the_survivor_has_been_at_the_warehouse()
    {
        // Needs a world of its own, because the constructor has already taken the shared one's
        // survivor to the warehouse and its button would be showing from the start.
        var world = PlayScene.Load().WithoutHints();
        var button = world.Find("Joypad UI Canvas")!.transform.Find("HudButtons/StockButton")!.gameObject;
        Assert.False(button.activeSelf);

        var survivor = world.Find("MainChar")!;
        survivor.transform.position = new Vector3(3.5f, 0, 3);
        world.StepFrames(3);

        Assert.True(button.activeSelf);
    }

    [Theory]
    [InlineData(PanelKeysScr.BackpackKey, "backpack")]
    [InlineData(PanelKeysScr.CharacterKey, "character")]
    public void A_key_opens_its_panel_as_its_button_does_and_closes_it_again(string key, string panel)
    {
        // Down and up each get a frame, so the second call arrives as a new key press and not as a
        // key still held.
        void Press()
        {
            InputState.Of(_world).KeyDown(key);
            _world.StepFrames(1);
            InputState.Of(_world).KeyUp(key);
            _world.StepFrames(1);
        }

        Press();
        Assert.Equal([panel], Manager.OpenPanels());
        Assert.Equal(0f, _world.Time.TimeScale);
        Press();
        Assert.Empty(Manager.OpenPanels());
        Assert.Equal(1f, _world.Time.TimeScale);
    }

    [Fact]
    public void Closing_the_backpack_lets_time_run_even_with_the_character_panel_still_open()
    {
        // The character panel goes first because the backpack button leaves it open, which gives
        // two open panels. Closing the backpack then sets the time scale to 1 without regard to
        // the other one.
        Tap("CharacterButton");
        Tap("HudButtons/PackButton");
        Assert.True(Zone("CharacterPanel").activeSelf);

        Tap("PackPanel/CloseButton");

        Assert.True(Zone("CharacterPanel").activeSelf);
        Assert.Equal(1f, _world.Time.TimeScale);
    }

    [Fact]
    public void The_backpack_grid_fills_from_the_first_slot_skips_empty_kinds_and_clears_what_went()
    {
        var pack = _world.Find("MainChar")!.GetComponent<Pack>()!;
        // Starting items would take slots of their own and shift the expected positions, so the
        // pack is emptied first. Wood at 2.5 then lands in slot 0, Stone at 0 takes no slot,
        // FirstAidKit at 3 lands in slot 1, and slot 2 stays blank.
        pack.packItems.Clear();
        pack.packItems[ItemEnum.Wood] = 2.5f;
        pack.packItems[ItemEnum.Stone] = 0;
        pack.packItems[ItemEnum.FirstAidKit] = 3;
        var grid = Manager.PackUI!.transform;
        // One slot for each item kind is the least the grid can have if a pack holding every kind
        // is to fit.
        Assert.True(grid.childCount >= Enum.GetValues<ItemEnum>().Length);

        Tap("HudButtons/PackButton");
        Assert.Equal(["2.5", "3", ""], new[] { 0, 1, 2 }.Select(i => Text(grid.GetChild(i).GetChild(1))));
        var aidKit = grid.GetChild(1).GetChild(0);
        Assert.NotNull(aidKit.gameObject.GetComponent<Image>()!.sprite);
        var tips = aidKit.gameObject.GetComponent<PressTipsScr>()!;
        var record = DataAssets.Items.ItemsData.Get(ItemEnum.FirstAidKit);
        Assert.Equal((record.ItemName + "\n" + record.ItemDesc, "\n重量：" + record.Weight), (tips.ItemDescr, tips.Weight));
        Assert.StartsWith("重量：", Text(Child(5).transform.GetChild(8)));

        Tap("PackPanel/CloseButton");
        // With Wood gone the aid kit moves up from slot 1 to slot 0. Slot 1 must then lose both
        // its count and its image, or the kit would appear twice.
        pack.packItems.Remove(ItemEnum.Wood);
        Tap("HudButtons/PackButton");
        Assert.Equal(["3", ""], new[] { 0, 1 }.Select(i => Text(grid.GetChild(i).GetChild(1))));
        Assert.False(grid.GetChild(1).GetChild(0).gameObject.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void The_equipment_slots_show_the_weapon_with_its_endurance_the_thrown_item_and_the_clothing()
    {
        Tap("HudButtons/PackButton");
        var slots = Manager.PackUI!.transform.parent!;
        // Child 0 of a slot is its icon, whose tooltip component carries the texts. The expected
        // values rest on the survivor's starting equipment, since nothing is equipped here.
        var weapon = slots.GetChild(6).GetChild(0).gameObject.GetComponent<PressTipsScr>()!;
        Assert.StartsWith(DataAssets.Items.ItemsData.Get(ItemEnum.Bar1).ItemName + "\n", weapon.ItemDescr);
        Assert.Equal("\n耐久：100", weapon.ItemEndurance);
        Assert.StartsWith(DataAssets.Items.ItemsData.Get(ItemEnum.ThrowRock).ItemName!, slots.GetChild(7).GetChild(0).gameObject.GetComponent<PressTipsScr>()!.ItemDescr);
        Assert.StartsWith(DataAssets.Items.ItemsData.Get(ItemEnum.RagShirt).ItemName!, slots.GetChild(4).GetChild(0).gameObject.GetComponent<PressTipsScr>()!.ItemDescr);
    }

    /// <summary>
    /// The rows separate the two conditions: 99 with a point left is allowed, 100 is at the limit,
    /// and no points blocks even a strength of 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 99, true)]
    [InlineData(1, 100, false)]
    [InlineData(2, 0, true)]
    public void A_plus_button_takes_a_press_only_with_a_point_left_and_its_row_below_the_limit(int points, int strength, bool interactable)
    {
        Survivor.LeftPoint = points;
        Survivor.Strength = strength;

        Tap("CharacterButton");

        var plus = Manager.CharacterUI!.transform.GetChild(0).GetChild(2).gameObject;
        Assert.Equal(interactable, plus.GetComponent<Button>()!.interactable);
        // The badge depends on the points alone, so with one point and strength 100 it shows
        // although this plus button is disabled.
        Assert.Equal(points > 0, Child(8).transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Spending_the_last_point_raises_its_row_and_disables_every_plus_button_and_hides_the_badge()
    {
        Survivor.LeftPoint = 1;
        // Taken before the tap because the tap changes them. Endurance raises the maximum health,
        // while the current health must stay where it was.
        int endurance = Survivor.Endurance, maxHP = Survivor.MaxHP, hp = Survivor.CurHP;
        Tap("CharacterButton");
        var rows = Manager.CharacterUI!.transform;

        Tap("CharacterPanel/CharacterUI/Row4/PlusButton");

        Assert.Equal((endurance + 1, 0), (Survivor.Endurance, Survivor.LeftPoint));
        Assert.True(Survivor.MaxHP > maxHP);
        Assert.Equal(hp, Survivor.CurHP);
        Assert.Equal((endurance + 1).ToString(), Text(rows.GetChild(4).GetChild(1)));
        // With no points left the limit no longer matters, so all ten rows have to be disabled and
        // not just the one that was raised.
        Assert.All(Enumerable.Range(0, 10), row => Assert.False(rows.GetChild(row).GetChild(2).gameObject.GetComponent<Button>()!.interactable));
        Assert.False(Child(8).transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("剩余点：<color=red>0", Text(rows.parent!.GetChild(2)));
        Assert.Equal("最大生命 " + Survivor.MaxHP, Text(rows.parent.GetChild(5).GetChild(0)));
    }

    [Fact]
    public void At_the_last_level_the_experience_reads_as_capped_and_the_bar_still_measures_against_that_level()
    {
        var levels = CSVReaderScr.CSVInstance!.CharNextLevelExp;
        // Count - 1 is the last index that still has an entry. The bar divides by the entry at the
        // current level, so 7 experience gives a fill of 7 / levels[Level] even though the label
        // reads as capped.
        Survivor.Level = levels.Count - 1;
        Survivor.Exp = 7;

        Tap("CharacterButton");

        var bar = Manager.CharacterUI!.transform.parent!.GetChild(4);
        Assert.Equal("等级已达上限", Text(bar.GetChild(1)));
        Assert.Equal(7f / levels[Survivor.Level], bar.GetChild(0).gameObject.GetComponent<Image>()!.fillAmount);
        Assert.Equal("路易斯Lv." + Survivor.Level, Text(bar.parent!.GetChild(1)));
    }

    [Fact]
    public void A_level_up_shows_the_badge_and_the_new_level_on_the_character_button()
    {
        // Refreshing with zero points gives the button a state without a badge, so the badge seen
        // afterwards comes from the level-up.
        Survivor.LeftPoint = 0;
        Manager.UpdateCharacterUI();
        // Adds exactly the amount listed for the current level, the smallest gain that reaches the
        // next one. No frame is stepped afterwards, so AddExp itself has to bring the badge and
        // labels up to date.
        Survivor.AddExp(CSVReaderScr.CSVInstance!.CharNextLevelExp[Survivor.Level]);

        Assert.True(Child(8).transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("Lv." + Survivor.Level, Text(Child(8).transform.GetChild(1)));
        Assert.Equal("0/" + Survivor.Zombies_Limit, Text(Child(3).transform.GetChild(7)));
    }
}
