/*
 * Tests the dictionary behind the data assets, which has two sides: the list of pairs it was
 * stored with and the entries used at run time. The entries are built from the stored pairs at
 * first use, and Add and Remove then change the entries only. The last test sends a table through
 * JSON and back to show that the order of the pairs is kept.
 */
using System.Text.Json;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Tests.Data.Records;

public class SerializableDictionaryTests
{
    /// <summary>
    /// Builds a table from stored pairs, as if it had been loaded. The pair type is written with
    /// its namespace because the plain name would clash with the KeyValuePair of
    /// System.Collections.Generic.
    /// </summary>
    private static SerializableDictionary<int, string> Stored(params (int Key, string Value)[] pairs) =>
        new(pairs.Select(p => new Game.Data.Records.KeyValuePair<int, string>(p.Key, p.Value)));

    [Fact]
    public void An_empty_table_has_no_entries_and_a_missing_key_fails_instead_of_giving_a_default()
    {
        var table = new SerializableDictionary<ItemEnum, ItemClass>();

        Assert.Equal(0, table.Count);
        Assert.False(table.ContainsKey(ItemEnum.Gold));
        Assert.Throws<KeyNotFoundException>(() => table.Get(ItemEnum.Gold));
    }

    [Fact]
    public void Run_time_changes_show_in_the_entries_but_never_in_the_stored_form()
    {
        var table = Stored((1, "a"), (2, "b"));

        table.Add(3, "c");
        Assert.False(table.Remove(9));
        Assert.True(table.Remove(1));

        // Stored as 1 and 2, the table gained 3 and lost 1, so its entries are 2 and 3 while the
        // stored pairs remain 1 and 2.
        Assert.Equal([2, 3], table.GenerateSerializableArray().Select(p => p.Key));
        Assert.Equal([1, 2], table.StoredPairs.Select(p => p.Key));
        // Adding a key that is present throws and does not replace the value.
        Assert.Throws<ArgumentException>(() => table.Add(2, "again"));
    }

    [Fact]
    public void A_key_stored_twice_fails_at_first_use()
    {
        var table = Stored((1, "a"), (1, "b"));

        // Building the table with a double key raises nothing. The error comes only when Count
        // needs the entries.
        Assert.Throws<ArgumentException>(() => table.Count);
    }

    [Fact]
    public void The_stored_form_is_an_ordered_list_of_key_and_value_pairs_in_json()
    {
        // The keys are out of order on purpose: sorting anywhere on the way would give 1, 3, 5 in
        // place of 5, 1, 3.
        var table = Stored((5, "five"), (1, "one"), (3, "three"));

        string json = JsonSerializer.Serialize(table, DataAssets.JsonOptions);
        var back = DataAssets.Parse<SerializableDictionary<int, string>>(json, "pairs.json");

        Assert.Contains("\"_key\": 5", json);
        Assert.Equal([5, 1, 3], back.GenerateSerializableArray().Select(p => p.Key));
        Assert.Equal("three", back.Get(3));
    }
}
