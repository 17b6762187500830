/*
 * Checks the item icons against the item kinds and the item table: each kind needs a look of its
 * own, table names must lead to the icon of their kind, and the grades of an armour line must be
 * told apart.
 */
using Outpost.Content.Icons;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Tests.Icons;

public class ItemIconTests
{
    [Fact]
    public void Every_item_kind_has_an_icon_with_a_character_no_other_kind_uses()
    {
        var kinds = Enum.GetValues<ItemEnum>();
        var looks = kinds.Select(ItemIcons.LookOf).ToList();

        // Duplicates shrink the distinct count below the number of kinds, so one shared character
        // fails the test, and a newly added kind is covered without a change here.
        Assert.Equal(kinds.Length, looks.Select(l => l.Symbol).Distinct().Count());
        Assert.Equal(kinds.Length, kinds.Select(ItemIcons.For).Distinct().Count());
        Assert.All(looks, l => Assert.True(l.Symbol.Length == 1, $"\"{l.Symbol}\" is more than one character: too small at 44 pixels"));
    }

    [Fact]
    public void Every_icon_name_in_the_item_table_finds_its_kind_s_icon()
    {
        // Assert.Same wants the very same object, so looking an icon up by name and by kind must
        // not build separate copies.
        foreach (var (kind, item) in DataAssets.Items.ItemsData.Dictionary)
            Assert.Same(ItemIcons.For(kind), ItemIcons.Named(item.ItemIcon));
        Assert.Null(ItemIcons.Named("icon_nothing"));
    }

    [Fact]
    public void Grades_of_one_armour_line_share_a_colour_and_differ_in_pips()
    {
        var line = new[] { ItemEnum.Cloth_1_Pierce, ItemEnum.Cloth_2_Pierce, ItemEnum.Cloth_3_Pierce }.Select(ItemIcons.LookOf).ToList();

        Assert.Single(line.Select(l => l.Background).Distinct());
        Assert.Equal([1, 2, 3], line.Select(l => l.Pips));
    }
}
