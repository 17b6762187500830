/*
 * Checks the data files shipped with the game and the parser that reads them. The first tests go
 * through DataAssets and compare the tables with each other: items against ItemEnum, effects
 * against special items, recipes against items and crafting levels. The last two feed altered JSON
 * to DataAssets.Parse and expect an InvalidDataException whose message starts with file, line and
 * column. An edit to the shipped data can therefore fail a test here without any change to the
 * code.
 */
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Tests.Data.Assets;

public class DataAssetsTests
{
    [Fact]
    public void An_item_record_built_without_values_is_a_locked_unit_of_gold()
    {
        // Code that sets only some fields, such as the type and the number, keeps these values for
        // the rest.
        var item = new ItemClass();

        Assert.Equal((ItemEnum.Gold, 0f, 1, 100, true), (item.ItemType, item.ItemNum, item.Weight, item.Endurance, item.IsLock));
    }

    [Fact]
    public void The_item_table_defines_every_kind_under_its_own_key_with_a_chinese_name_and_description()
    {
        var items = DataAssets.Items.ItemsData;

        // A new member of ItemEnum fails here until this number is raised, and the loop below then
        // demands a complete table entry for it.
        Assert.Equal(48, Enum.GetValues<ItemEnum>().Length);
        foreach (var kind in Enum.GetValues<ItemEnum>())
        {
            var item = items.Get(kind);
            Assert.Equal(kind, item.ItemType);
            // One Chinese character anywhere in the name is enough, so names may also hold letters
            // or digits.
            Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", item.ItemName);
            Assert.False(string.IsNullOrWhiteSpace(item.ItemDesc), $"{kind} has no description");
            Assert.True(item.Weight >= 0, $"{kind} weighs {item.Weight}");
            Assert.True(item.Endurance > 0, $"{kind} has endurance {item.Endurance}");
            // A food item converts into food; anything else must not, or food would convert into itself.
            Assert.Equal(item.ItemUse == ItemUsage.Food, item.ItemNum > 0);
        }
        Assert.Equal(0, items.Get(ItemEnum.ThrowRock).Weight);
        // The Food item is the result of converting and not itself something to convert, so its
        // usage must differ from ItemUsage.Food in spite of its name.
        Assert.NotEqual(ItemUsage.Food, items.Get(ItemEnum.Food).ItemUse);
    }

    [Fact]
    public void Every_special_item_has_an_effect_entry_and_only_special_items_have_one()
    {
        var items = DataAssets.Items.ItemsData;
        var effects = DataAssets.Effects.EffectDict;

        var special = Enum.GetValues<ItemEnum>().Where(k => items.Get(k).ItemUse == ItemUsage.Prop).ToHashSet();

        // Two empty sets would also be equal, so one known special item makes sure that the
        // comparison below has something to compare.
        Assert.Contains(ItemEnum.RagShirt, special);
        // Comparing as sets finds errors both ways: a special item without an effect, and an
        // effect whose item is not special.
        Assert.Equal(special, effects.GenerateSerializableArray().Select(p => p.Key).ToHashSet());
        Assert.All(special, k => Assert.NotNull(effects.Get(k)));
    }

    [Fact]
    public void The_survivor_template_and_work_places_are_shipped()
    {
        var survivor = DataAssets.MainCharTemplate.manProperty;

        Assert.Equal(1, survivor.level);
        Assert.Equal(4, DataAssets.WorkPlaces.Count);
        Assert.Equal(ItemEnum.Wood, DataAssets.WorkPlaces.Get(WorkPlaceType.Tree).itemType);
    }

    [Fact]
    public void Every_recipe_makes_and_costs_defined_items_in_positive_amounts()
    {
        var items = DataAssets.Items.ItemsData;

        var recipes = DataAssets.Recipes.ItemsData.GenerateSerializableArray();

        Assert.NotEmpty(recipes);
        // Recipes repeat the type and name of their product and costs, which the item table holds
        // too. The copies must agree, so renaming an item means editing both files. A recipe may
        // not cost its own product.
        Assert.All(recipes, pair =>
        {
            var product = pair.Value.CombineItem;
            Assert.Equal(pair.Key, product.ItemType);
            Assert.Equal(items.Get(pair.Key).ItemName, product.ItemName);
            Assert.True(product.ItemNum > 0);
            Assert.NotEmpty(pair.Value.CostList);
            Assert.All(pair.Value.CostList, cost =>
            {
                Assert.True(cost.ItemNum > 0);
                Assert.NotEqual(pair.Key, cost.ItemType);
                Assert.Equal(items.Get(cost.ItemType).ItemName, cost.ItemName);
            });
            // The crafting level grows with the survivor's level: every recipe opens by level 10.
            Assert.True(pair.Value.unlockLevel <= Outpost.Game.Character.Properties.CraftingLevelAt(DataAssets.MainCharTemplate.manProperty.manuPoint, 10));
        });
        // At least one recipe must be open at the crafting level the survivor starts with, or a
        // new game would have nothing to craft.
        Assert.Contains(recipes, pair => pair.Value.unlockLevel <= DataAssets.MainCharTemplate.manProperty.manuPoint);
    }

    [Theory]
    [InlineData("{\n  \"ItemsData\": [\n    { \"_key\": \"Gold\", \"_value\": { \"Weight\": \"heavy\" } }\n  ]\n}", 3)]
    [InlineData("{\n  \"ItemsData\": [\n    { \"_key\": \"Golden\", \"_value\": {} }\n  ]\n}", 3)]
    [InlineData("{\n  \"ItemsData\": [\n    { \"_key\": 3, \"_value\": {} }\n  ]\n}", 3)]
    [InlineData("{\n  \"ItemsData\": [],\n  \"Extra\": 1\n}", 3)]
    [InlineData("{\n  \"ItemsData\": [\n    { \"_key\": \"Gold\" }\n  ]\n}", 3)]
    [InlineData("{\n  \"ItemsData\": [\n", 3)]
    public void A_malformed_data_file_is_an_error_that_names_the_file_and_the_line(string json, int line)
    {
        var error = Assert.Throws<InvalidDataException>(() => DataAssets.Parse<ItemData>(json, "ItemData.json"));

        // The column may be any number, so only the file name and the line are fixed.
        Assert.Matches($@"^ItemData\.json:{line}:\d+: ", error.Message);
    }

    [Fact]
    public void A_character_template_without_one_of_its_values_is_an_error_that_names_the_missing_field()
    {
        string shipped = File.ReadAllText(ContentFiles.DataFile(DataAssets.MainCharName));
        // Drops the whole line that holds the field. This needs the shipped file to keep endurance
        // on a line of its own and not last in its object, or the remaining text would fail as
        // broken JSON and not for the missing field.
        string withoutEndurance = string.Join('\n', shipped.Split('\n').Where(l => !l.Contains("\"endurance\"")));

        var error = Assert.Throws<InvalidDataException>(() => DataAssets.Parse<MainCharData_SO>(withoutEndurance, "MainCharData.json"));

        Assert.Matches(@"^MainCharData\.json:\d+:\d+: .*endurance", error.Message);
        // The unaltered text parses, so the error above comes from the removed line alone.
        Assert.Equal(12, DataAssets.Parse<MainCharData_SO>(shipped, "MainCharData.json").manProperty.endurance);
    }
}
