/*
 * Checks the item lists behind the equipment slots and the placement button, and what choosing an
 * entry does. A test sets the backpack and warehouse amounts of a kind with camp.Hold, in that
 * order, opens the list with ShowList or ShowPlaceList, and then reads the entries or taps one
 * through UiEventSystem. Effects are read from the survivor's MainAttack, the stock and the
 * objects in the world. Names and icons are looked up in the item data, so the tests do not depend
 * on their wording.
 */
using Outpost.Content.Icons;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;
using Outpost.Game.Places;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Places;

public class ListTests
{
    /// <summary>
    /// Single throws unless exactly one slot has this usage, so a missing or doubled slot fails the
    /// test here.
    /// </summary>
    private static ShiftButttonScr Slot(BaseCamp camp, ItemUsage usage) => camp.World.FindObjectsOfType<ShiftButttonScr>().Single(s => s.iUse == usage);

    /// <summary>
    /// Reads the text on the first child of an entry, in child order, so comparisons also check the
    /// order of the list.
    /// </summary>
    private static List<string> Entries(Transform list) =>
        list.children.Select(e => e.GetChild(0).gameObject.GetComponent<Text>()!.text).ToList();

    private static string Name(ItemEnum kind) => DataAssets.Items.ItemsData.Get(kind).ItemName!;

    [Fact]
    public void An_equipment_slot_lists_each_owned_kind_of_its_usage_once_backpack_first()
    {
        var camp = new BaseCamp();
        var slot = Slot(camp, ItemUsage.Weapon);
        // The pistol is only in the warehouse and Bar2 is in both stores. Bar1 is not added here
        // and its warehouse amount is set to zero, so its place at the head of the list comes from
        // the backpack the camp starts with. Bar2 must appear once although both stores have it.
        camp.Hold(ItemEnum.Pistol, 0, 1);
        camp.Hold(ItemEnum.Bar2, 1, 2);
        // Used up in the warehouse: not offered.
        camp.Stock.StockResource[ItemEnum.Bar1] = 0;

        slot.ShowList();

        Assert.True(slot.EquipListPanel!.activeSelf);
        Assert.Equal([Name(ItemEnum.Bar1), Name(ItemEnum.Bar2), Name(ItemEnum.Pistol)], Entries(slot.EquipListPanel.transform.GetChild(0)));
    }

    [Fact]
    public void An_equipment_slot_with_nothing_of_its_usage_opens_no_list()
    {
        var camp = new BaseCamp();
        var slot = Slot(camp, ItemUsage.Prop);
        camp.Hold(ItemEnum.RagShirt, 0, 0);

        slot.ShowList();

        Assert.False(slot.EquipListPanel!.activeSelf);
        // The notice has to be the newest log line, so anything logged after it would break this
        // check.
        Assert.Contains(ShiftButttonScr.Empty, camp.World.Log.Recent(5).Last());
    }

    [Fact]
    public void Equipping_from_the_list_arms_the_survivor_and_shows_the_item_on_its_slot()
    {
        var camp = new BaseCamp();
        var slot = Slot(camp, ItemUsage.Weapon);
        camp.Hold(ItemEnum.Bar2, 1, 0);
        slot.ShowList();

        // The entry is found by name, not by position, because other weapons such as Bar1 can be
        // listed too.
        var entry = slot.EquipListPanel!.transform.GetChild(0).children.Single(e => e.GetChild(0).gameObject.GetComponent<Text>()!.text == Name(ItemEnum.Bar2));
        Assert.True(UiEventSystem.Of(camp.World).Tap(entry.gameObject).clicked);

        var attack = camp.Survivor.GetComponent<MainAttack>()!;
        var bar = DataAssets.Items.ItemsData.Get(ItemEnum.Bar2);
        Assert.Equal(ItemEnum.Bar2, attack.WeaponItemName);
        Assert.False(slot.EquipListPanel.activeSelf);
        var icon = slot.WeaponIcon!;
        Assert.Same(ItemIcons.For(DataAssets.Items).Get(bar.ItemIcon), icon.GetComponent<Image>()!.sprite);
        var tooltip = icon.GetComponent<PressTipsScr>()!;
        Assert.Equal(bar.ItemName + "\n" + bar.ItemDesc, tooltip.ItemDescr);
        // The endurance text brings its own leading line break, so it can follow the description
        // directly.
        Assert.Equal("\n耐久：" + bar.Endurance, tooltip.ItemEndurance);
    }

    [Fact]
    public void Equipping_a_thrown_item_puts_its_icon_on_the_throw_button()
    {
        var camp = new BaseCamp();
        var attack = camp.Survivor.GetComponent<MainAttack>()!;
        var picture = attack.ThrowButton!.transform.GetChild(0).gameObject.GetComponent<Image>()!;
        // The survivor starts with the rock as thrown item, so the button shows a picture before
        // anything is equipped.
        Assert.Same(ItemIcons.For(DataAssets.Items).Get(DataAssets.Items.ItemsData.Get(ItemEnum.ThrowRock).ItemIcon), picture.sprite);

        attack.ShiftThrowItem(ItemEnum.Granade2);

        Assert.Same(ItemIcons.For(DataAssets.Items).Get(DataAssets.Items.ItemsData.Get(ItemEnum.Granade2).ItemIcon), picture.sprite);
    }

    /// <summary>
    /// The sum of both stores decides: 0.5 + 0.5 makes a whole unit and is listed, 0.5 alone is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0f, false)]
    public void The_placement_list_offers_a_placeable_kind_while_a_whole_unit_of_it_is_owned(float inPack, float inStock, bool listed)
    {
        var camp = new BaseCamp();
        var place = camp.World.FindObjectOfType<PlacementButtonScr>()!;
        camp.Hold(ItemEnum.GroundSpike, inPack, inStock);

        place.ShowPlaceList();

        // The panel's parent is what gets shown and hidden; the panel itself only holds the
        // entries.
        Assert.True(place.PlaceListPanel!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(listed ? [Name(ItemEnum.GroundSpike)] : [], Entries(place.PlaceListPanel.transform));
        // The same call closes a list that is open.
        place.ShowPlaceList();
        Assert.False(place.PlaceListPanel.transform.parent.gameObject.activeSelf);
    }

    [Fact]
    public void Placing_takes_one_unit_and_puts_the_trap_two_units_in_front_of_the_survivor()
    {
        var camp = new BaseCamp();
        var place = camp.World.FindObjectOfType<PlacementButtonScr>()!;
        // The backpack's 0.5 is less than a unit, so the whole unit must come from the warehouse:
        // 3 becomes 2 and the 0.5 stays untouched.
        camp.Hold(ItemEnum.GroundSpike, 0.5f, 3);
        place.ShowPlaceList();

        Assert.True(UiEventSystem.Of(camp.World).Tap(place.PlaceListPanel!.transform.GetChild(0).gameObject).clicked);

        Assert.Equal(0.5f, camp.InPack(ItemEnum.GroundSpike));
        Assert.Equal(2f, camp.Stock.StockResource[ItemEnum.GroundSpike]);
        Assert.False(place.PlaceListPanel.transform.parent!.gameObject.activeSelf);
        var body = camp.Survivor.transform;
        var expected = body.position + 2 * body.forward;
        // Positions are compared with a tolerance of 0.01, as they come from floating-point
        // arithmetic.
        Assert.Contains(camp.World.FindObjectsOfType<GroundSpikeScr>(), s => Vector3.Distance(s.transform.position, expected) < 0.01f);
    }
}
