/*
 * Checks the JSON save file in both directions: the exact bytes written, and what happens to files
 * that are partial, damaged or out of range. Tests either put a file at kit.SaveFile before
 * kit.Start(), which loads it, or set values and call Registry.Save(), then compare bytes,
 * survivor values and log lines. A save is refused until a load has looked for the file, so a test
 * that never starts the kit calls Registry.Load() first. A rejected file changes nothing in the
 * game and is kept under BadCopySuffix before a save replaces it.
 */
using System.Text;
using Outpost.Engine.Core;
using Outpost.Game.Persistence;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Persistence;

public class SaveFileTests
{
    /// <summary>
    /// The record with nobody contributing: fixed key order, no whitespace, level 1 with one free
    /// point. Another test builds its file by replacing fragments of this text, and Replace
    /// silently does nothing when a fragment no longer matches.
    /// </summary>
    private const string DefaultFile =
        """{"level":1,"leftPoint":1,"strength":0,"agility":0,"moveSpeed":0,"intelligence":0,"endurance":0,"barPoint":0,"throwPoint":0,"shootPoint":0,"lumberSpeed":0,"mineSpeed":0,"unlockFogsChildIndex":[],"unlockAreaChildIndex":[],"curBuyList":[],"lastFreshTime":"0001-01-01 00:00:00"}""";

    /// <summary>Stands in for the area generator and the ad store: fills the lists and the refresh time.</summary>
    private sealed class ListsSaveable : Component, ISaveable
    {
        /// <summary>
        /// Stays null until a load reaches this component, then holds the very record that was
        /// handed over.
        /// </summary>
        public SaveData? Loaded;

        public DataDefination? GetDataID() => null;

        public void GetSaveData(SaveData saveData)
        {
            // The lists are appended to, not replaced, so a record carried over from one save to
            // the next would show doubled entries. The test of two identical saves relies on this.
            saveData.unlockFogsChildIndex.AddRange([3, 1]);
            saveData.unlockAreaChildIndex.Add(4);
            saveData.curBuyList.AddRange([0, 2, 1]);
            saveData.lastFreshTime = "2026-12-23 14:05:09";
        }

        public void LoadData(SaveData saveData) => Loaded = saveData;
    }

    private static byte[] Utf8(string text) => new UTF8Encoding(false).GetBytes(text);

    [Fact]
    public void Saving_with_nothing_registered_writes_the_default_record()
    {
        using var kit = new SurvivorKit();
        // A disabled survivor is not registered, so its own values cannot overwrite the record's
        // defaults.
        kit.Properties.enabled = false;
        // Finding no file also counts as having read it; without this call the save below would be
        // refused.
        kit.Registry.Load();

        kit.Registry.Save();

        Assert.Equal(Utf8(DefaultFile), File.ReadAllBytes(kit.SaveFile));
    }

    [Fact]
    public void A_known_state_is_written_byte_for_byte_and_a_second_save_is_identical()
    {
        using var kit = new SurvivorKit().Start();
        var p = kit.Properties;
        (p.Level, p.LeftPoint, p.Strength, p.Intelligence, p.MineSpeed) = (3, 2, 4, 1, 5);
        kit.Survivor.AddComponent<ListsSaveable>();
        kit.Registry.RegisterSaveData(kit.Survivor.GetComponent<ListsSaveable>()!);

        kit.Registry.Save();
        byte[] first = File.ReadAllBytes(kit.SaveFile);
        kit.Registry.Save();

        // Agility 2, moveSpeed 10 and endurance 1 were not set above: they are the started
        // survivor's own values, where the default record has zeros.
        Assert.Equal(Utf8(
            """{"level":3,"leftPoint":2,"strength":4,"agility":2,"moveSpeed":10,"intelligence":1,"endurance":1,"barPoint":0,"throwPoint":0,"shootPoint":0,"lumberSpeed":0,"mineSpeed":5,"unlockFogsChildIndex":[3,1],"unlockAreaChildIndex":[4],"curBuyList":[0,2,1],"lastFreshTime":"2026-12-23 14:05:09"}"""),
            first);
        Assert.Equal(first, File.ReadAllBytes(kit.SaveFile));
        Assert.Contains("[info] 数据等级1", kit.Log);
        Assert.Contains("[info] 数据等级3", kit.Log);
    }

    [Fact]
    public void A_level_5_file_gives_a_new_game_level_5_with_no_points()
    {
        using var kit = new SurvivorKit();
        File.WriteAllText(kit.SaveFile, DefaultFile.Replace("\"level\":1,\"leftPoint\":1,\"strength\":0", "\"level\":5,\"leftPoint\":0,\"strength\":3")
            .Replace("\"endurance\":0", "\"endurance\":2"));

        kit.Start();

        var p = kit.Properties;
        Assert.Equal((5, 0, 3, 2), (p.Level, p.LeftPoint, p.Strength, p.Endurance));
        // The maximum follows the loaded endurance; hit points were filled from the template before loading.
        Assert.Equal((120, 110), (p.MaxHP, p.CurHP));
        Assert.Contains("[info] 存在存档", kit.Log);
        Assert.Contains("[info] 加载了5", kit.Log);
    }

    [Fact]
    public void Without_a_file_loading_changes_nothing_and_writes_nothing()
    {
        using var kit = new SurvivorKit().Start();

        Assert.Equal((1, 0), (kit.Properties.Level, kit.Properties.LeftPoint));
        Assert.Contains("[info] 不存在存档", kit.Log);
        Assert.False(File.Exists(kit.SaveFile));
    }

    [Fact]
    public void Absent_keys_keep_the_characters_own_values_and_unknown_keys_are_ignored()
    {
        using var kit = new SurvivorKit();
        // One file mixes the tolerated cases: a known value, an unknown nested key, a list that is
        // null and many absent keys. The null list must arrive as an empty one.
        File.WriteAllText(kit.SaveFile, """{"strength":6,"newerKey":{"a":[1]},"curBuyList":null,"unlockFogsChildIndex":[2]}""");
        var lists = kit.Survivor.AddComponent<ListsSaveable>();
        // Registered before the start, because the load that hands out the record happens during
        // it.
        kit.Registry.RegisterSaveData(lists);

        kit.Start();

        // The template's level 1 and 0 points stay; a record's defaults (1 point) would have replaced them.
        Assert.Equal((1, 0, 6), (kit.Properties.Level, kit.Properties.LeftPoint, kit.Properties.Strength));
        Assert.Equal([2], lists.Loaded!.unlockFogsChildIndex);
        Assert.Empty(lists.Loaded.curBuyList);
        Assert.Equal("0001-01-01 00:00:00", lists.Loaded.lastFreshTime);
        Assert.Equal(0, kit.World.Log.ErrorCount);
    }

    /// <summary>
    /// The first entries are not a complete JSON object of the right types, or not valid UTF-8. The
    /// later ones parse but break a range: a level below 1, a huge endurance, negative points or a
    /// negative index. The last is valid number by number and fails on size alone, at roughly 80
    /// KB.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        Utf8("""{"level":5,"leftPoint":0,"stre"""),
        Utf8(""),
        Utf8("null"),
        Utf8("[5,0]"),
        Utf8("""{"level":"five"}"""),
        Utf8("""{"level":5} trailing"""),
        (byte[])[0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B],
        (byte[])[.. Utf8("""{"level":5,"lastFreshTime":" """), 0xC3, 0x28, .. Utf8("\"}")],
        Utf8("""{"level":-5}"""),
        Utf8("""{"level":0}"""),
        Utf8("""{"level":5,"endurance":2000000000}"""),
        Utf8("""{"leftPoint":-1}"""),
        Utf8("""{"unlockFogsChildIndex":[3,-1]}"""),
        // A list of fog indices far longer than any map, and larger than any real save.
        Utf8("{\"unlockFogsChildIndex\":[" + string.Join(",", Enumerable.Repeat(7, 40_000)) + "]}"),
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_reported_applied_to_nothing_and_kept_aside_before_the_next_save(byte[] content)
    {
        using var kit = new SurvivorKit();
        File.WriteAllBytes(kit.SaveFile, content);

        kit.Start();
        // Several of the files carry a readable level 5, yet the level stays 1: a file is applied
        // whole or not at all.
        Assert.Equal((1, 0), (kit.Properties.Level, kit.Properties.LeftPoint));
        Assert.Contains(kit.Log, line => line.StartsWith("[error] 存档 sava_1 无法读取"));
        kit.Registry.Save();

        // The kept copy must match the bad file byte for byte, while the save file itself is now a
        // fresh, readable record.
        Assert.Equal(content, File.ReadAllBytes(kit.SaveFile + SaveSystem.BadCopySuffix));
        Assert.Equal(1, SaveSystem.FromJson(File.ReadAllBytes(kit.SaveFile)).level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_before_the_file_was_applied_writes_nothing(bool survivorRegistered)
    {
        // The survivor has not started: it holds no values of its own, only zeros.
        using var kit = new SurvivorKit();
        // Both cases would lose the level 7 file if the save went through: a registered survivor
        // would write its zeros, an empty registry the defaults.
        kit.Properties.enabled = survivorRegistered;
        byte[] good = Utf8("""{"level":7,"leftPoint":0,"strength":3}""");
        File.WriteAllBytes(kit.SaveFile, good);

        // Neither Start nor Load has run, so the direct save and the one on quitting must both be
        // refused.
        kit.Registry.Save();
        kit.World.RunQuitHooks();

        Assert.Equal(good, File.ReadAllBytes(kit.SaveFile));
        Assert.Contains(kit.Log, line => line == "[info] 存档 sava_1 尚未读取，此时不保存");
    }

    [Fact]
    public void Every_unreadable_file_is_kept_under_its_own_name_and_nothing_planted_is_written_through()
    {
        using var kit = new SurvivorKit();
        kit.Properties.enabled = false;
        kit.Registry.Load();
        string outside = Path.Combine(Directory.CreateTempSubdirectory("outpost-outside-").FullName, "victim");
        File.WriteAllText(outside, "untouched");
        // Planted in the data directory: a link under the first kept name, a directory under the
        // second, a leftover temporary directory under the old fixed name.
        File.CreateSymbolicLink(kit.SaveFile + SaveSystem.BadCopySuffix, outside);
        Directory.CreateDirectory(kit.SaveFile + SaveSystem.BadCopySuffix + ".2");
        Directory.CreateDirectory(kit.SaveFile + ".tmp");
        byte[] first = [0x7B, 0x00, 0xFF], second = Utf8("""{"level":-5}""");

        // The plain suffix and .2 are taken by the planted link and directory, so the first bad
        // file goes to .3 and the second to .4. The third save finds the good file written by the
        // second one, so no .5 appears.
        File.WriteAllBytes(kit.SaveFile, first);
        kit.Registry.Save();
        File.WriteAllBytes(kit.SaveFile, second);
        kit.Registry.Save();
        kit.Registry.Save();

        Assert.Equal("untouched", File.ReadAllText(outside));
        Assert.Equal(first, File.ReadAllBytes(kit.SaveFile + SaveSystem.BadCopySuffix + ".3"));
        Assert.Equal(second, File.ReadAllBytes(kit.SaveFile + SaveSystem.BadCopySuffix + ".4"));
        Assert.False(File.Exists(kit.SaveFile + SaveSystem.BadCopySuffix + ".5"));
        Assert.Equal(Utf8(DefaultFile), File.ReadAllBytes(kit.SaveFile));
        // GetFiles lists files only, so the planted .tmp directory does not count; a temporary
        // file left over from a save would.
        Assert.Empty(Directory.GetFiles(kit.StorageDirectory, "*.tmp"));
    }

    [Fact]
    public void A_failed_write_is_reported_and_the_game_goes_on()
    {
        using var kit = new SurvivorKit().Start();
        // With its directory gone the save has nowhere to write, which forces the failure.
        Directory.Delete(kit.StorageDirectory, recursive: true);

        kit.Registry.Save();
        kit.World.StepFrames(2);

        Assert.Contains(kit.Log, line => line.StartsWith("[error] 存档 sava_1 保存失败"));
        Assert.False(kit.Properties.IsDead);
        // Put back before the kit is disposed at the end of the method.
        Directory.CreateDirectory(kit.StorageDirectory);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_still_loads()
    {
        using var kit = new SurvivorKit();
        // The three leading bytes are the UTF-8 byte order mark. Were the file rejected because of
        // them, the level would stay at 1.
        File.WriteAllBytes(kit.SaveFile, [0xEF, 0xBB, 0xBF, .. Utf8("""{"level":4}""")]);

        kit.Start();

        Assert.Equal(4, kit.Properties.Level);
    }
}
