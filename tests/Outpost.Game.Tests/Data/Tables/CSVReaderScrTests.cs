/*
 * Tests the loader that reads the three CSV tables: character rows, coefficients and experience
 * per level. A test hands its texts to TestTables.Source, puts a loader into a world and steps a
 * frame, after which the tables can be read from the loader or the error from the world's log.
 * Loading stops at the first error, which names file, line and column, and CSVReaderScr.Check
 * finds the same error from the source without a world. The last tests cover the single lasting
 * loader instance and the tables shipped with the game.
 */
using Outpost.Engine.Core;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Tables;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Data.Tables;

public class CSVReaderScrTests
{
    /// <summary>
    /// Loads the given texts, with null leaving a table at the working text of TestTables. It
    /// demands a log without errors, so tests that expect a data error must build their world
    /// themselves.
    /// </summary>
    private static CSVReaderScr Load(string? characterData = null, string? yConfig = null, string? charLevel = null)
    {
        var (world, loader) = TestTables.WorldWithLoader(TestTables.Source(characterData, yConfig, charLevel));
        world.StepFrames(1);
        Assert.Equal(0, world.Log.ErrorCount);
        return loader;
    }

    /// <summary>
    /// A file of headings only, of a single line, or with nothing in it gives no rows and no error.
    /// </summary>
    [Theory]
    [InlineData(TestTables.Headings)]
    [InlineData("只有一行标题\n")]
    [InlineData("")]
    public void A_character_table_of_headings_only_is_empty(string text)
    {
        Assert.Equal(0, Load(characterData: text).manPropertySO.manProperty.Count);
    }

    [Fact]
    public void A_character_row_fills_the_record_from_column_2_on_and_tolerates_spaces_and_carriage_returns()
    {
        // A row has 21 columns: the key, a name that is not read, and 19 numbers. The spaces
        // before the first number and after the last one, and the carriage return, must not get in
        // the way of parsing.
        string text = TestTables.Headings
                      + "7,不读的名字, 1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19 \r\n"
                      + "\n"
                      + "8,x,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0\r\n";

        var table = Load(characterData: text).manPropertySO.manProperty;

        var row = table.Get(7);
        // The fields stand here in the order of their columns, counted from 0, so column n + 1
        // holds the value n: strength is 1 from column 2 and level is 19 from column 20. Two
        // swapped columns would show as two swapped numbers.
        int[] read =
        [
            row.strength, row.agility, row.moveSpeed, row.intelligence, row.endurance, row.barPoint, row.swordPoint,
            row.throwPoint, row.spearPoint, row.shootPoint, row.lumberSpeed, row.mineSpeed, row.manuPoint,
            row.bluntArmor, row.pierceArmor, row.burnArmor, row.corrosionArmor, row.exp, row.level,
        ];
        Assert.Equal(Enumerable.Range(1, 19), read);
        // These four fields have no column in the table and stay at 0 after loading.
        Assert.Equal((0, 0, 0, 0), (row.maxHP, row.curHP, row.leftPoint, row.zombies_limit));
        Assert.Equal([7, 8], table.GenerateSerializableArray().Select(p => p.Key));
    }

    [Fact]
    public void Coefficients_follow_the_row_order_of_the_table_and_empty_lines_do_not_shift_them()
    {
        // Value n on the n-th non-empty row, with an empty line after the third.
        var lines = TestTables.YConfigRowOrder.Select((name, n) => $"{n},{name},{n}").ToList();
        // The empty line comes after the rows 0, 1 and 2. If it were counted as a row, the
        // coefficients from AgiConst on would be off by one.
        lines.Insert(3, "");
        string text = "序号,系数,数值\n" + string.Join("\n", lines) + "\n";

        var c = Load(yConfig: text).configSO.configTable;

        // Each field must hold the number of its row, so this list fixes which row feeds which
        // field. BaseHP, for example, is 8 and comes from the ninth row. Moving a row in the table
        // or a field in the loader breaks the match.
        Assert.Equal(
            [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25],
            new[]
            {
                c.BaseDamage, c.StrengthCoe, c.AgiCoe, c.AgiConst, c.CriticalLower, c.CriticalUpper, c.BaseMoveSpeed,
                c.MoveCoe, c.BaseHP, c.EnduranceCoe, c.BarCoe, c.BarBase, c.SwordCoe, c.SwordBase, c.ThrowCoe,
                c.ThrowBase, c.SpearCoe, c.SpearBase, c.GunCoe, c.GunBase, c.LumberBase, c.LumberCoe, c.MineBase,
                c.MineCoe, c.ManuBase, c.ManuCoe,
            });
    }

    /// <summary>
    /// Three data rows give the keys 1 to 3, and the loader adds level 0 with 0 experience. The
    /// second text ends without a line break and must still yield its last row.
    /// </summary>
    [Theory]
    [InlineData("等级,经验\n1,10\n2,20\n3,30\n", new[] { 0, 1, 2, 3 })]
    [InlineData("等级,经验\r\n1,10\r\n2,20\r\n3,30", new[] { 0, 1, 2, 3 })]
    public void Level_keys_are_line_numbers_after_the_added_level_0(string text, int[] keys)
    {
        var levels = Load(charLevel: text).CharNextLevelExp;

        Assert.Equal(keys, levels.Keys.Order());
        Assert.Equal(0, levels[0]);
        if (levels.ContainsKey(3)) Assert.Equal(30, levels[3]);
    }

    /// <summary>
    /// Each entry holds the expected message, then the character, coefficient and level texts, with
    /// null for the tables that are in order. Lines and columns count from 1, and headings count as
    /// lines. A short row is reported at its first missing column, so 4 columns give column 5, and
    /// a long row at its first surplus one, so 22 columns give column 22.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> DataErrors => new()
    {
        { "CharacterData.csv:3:5: \"x\" 不是整数", TestTables.Headings + "1,a,0,0,x,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0\n", null, null },
        { "CharacterData.csv:3:5: 只有 4 列", TestTables.Headings + "1,a,0,0\n", null, null },
        { "CharacterData.csv:4:1: 键 1 重复", TestTables.CharacterData().Replace("\n2,", "\n1,"), null, null },
        { "YConfig.csv:5:3: \"abc\" 不是有限的数字", null, "h\n0,a,1\n1,b,1\n2,c,1\n3,d,abc\n", null },
        { "YConfig.csv:4:1: 只有 2 个系数", null, "h\n0,a,1\n1,b,2\n", null },
        { "YConfig.csv:2:3: 只有 2 列", null, "h\n0,a\n", null },
        { "CharLevel.csv:3:2: \"十\" 不是整数", null, null, "h\n1,5\n2,十\n" },
        { "CharLevel.csv: 找不到表格", null, null, TestTables.Missing },
        // Found at loading, never later in play: values in the wrong place, non-numbers, holes in the levels.
        { "CharacterData.csv:3:22: 有 22 列，多于 21 列", TestTables.Headings + TestTables.Row(1, new int[19]).TrimEnd('\n') + ",多余\n", null, null },
        { "CharacterData.csv:3:20: -5 不能为负数", TestTables.Headings + TestTables.Row(1, [.. new int[17], -5, 1]), null, null },
        { "YConfig.csv:2:4: 有 4 列，多于 3 列", null, "h\n0,a,1,2\n", null },
        { "YConfig.csv:28:1: 多出的系数行", null, TestTables.YConfig(TestTables.Coefficients()) + "26,多余,1\n", null },
        { "YConfig.csv:10:3: \"NaN\" 不是有限的数字", null, TestTables.YConfig(TestTables.Coefficients()).Replace(",100\n", ",NaN\n"), null },
        { "YConfig.csv:10:3: \"Infinity\" 不是有限的数字", null, TestTables.YConfig(TestTables.Coefficients()).Replace(",100\n", ",Infinity\n"), null },
        { "YConfig.csv:10:3: \"1e39\" 不是有限的数字", null, TestTables.YConfig(TestTables.Coefficients()).Replace(",100\n", ",1e39\n"), null },
        { "CharLevel.csv:1:1: 等级表没有数据行", null, null, "等级,经验\n" },
        { "CharLevel.csv:1:1: 等级表没有数据行", null, null, "" },
        { "CharLevel.csv:3:1: 等级表中间有空行", null, null, "h\n1,10\n\n3,30\n" },
        { "CharLevel.csv:3:1: 等级表中间有空行", null, null, "h\n1,10\n \r\n3,30\n" },
        { "CharLevel.csv:2:2: 升级所需经验 -10 必须大于 0", null, null, "h\n1,-10\n" },
        { "CharLevel.csv:2:3: 有 3 列，多于 2 列", null, null, "h\n1,10,x\n" },
    };

    [Theory]
    [MemberData(nameof(DataErrors))]
    public void A_data_error_is_logged_with_file_line_and_column(string expected, string? characterData, string? yConfig, string? charLevel)
    {
        var source = TestTables.Source(characterData, yConfig, charLevel);
        var (world, _) = TestTables.WorldWithLoader(source);

        world.StepFrames(1);

        // Exactly one error, since loading ends at the first one and the remaining tables are not
        // reported on.
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Contains(world.Log.Recent(10), line => line.StartsWith("[error] CSVReader") && line.Contains(expected));
        // The program's check before its first scene finds the same error.
        Assert.Contains(expected, Assert.ThrowsAny<Exception>(() => CSVReaderScr.Check(source)).Message);
    }

    [Fact]
    public void A_data_error_stops_loading_there_and_keeps_what_came_before()
    {
        // The short row 3 is followed by a correct row 4. Row 4 must be missing from the result
        // too, as loading does not go on after the error.
        string broken = TestTables.CharacterData() + "3,坏行,1\n" + TestTables.Row(4, new int[19]);

        var (world, loader) = TestTables.WorldWithLoader(TestTables.Source(characterData: broken));
        world.StepFrames(1);

        Assert.Equal([1, 2], loader.manPropertySO.manProperty.GenerateSerializableArray().Select(p => p.Key));
        // The two other tables are untouched after an error in the character table: the
        // coefficients are still 0, and not even the added level 0 is there.
        Assert.Equal(0, loader.configSO.configTable.BaseHP);
        Assert.Empty(loader.CharNextLevelExp);
    }

    [Fact]
    public void The_first_loader_survives_scene_changes_and_a_later_one_removes_itself_without_loading()
    {
        int reads = 0;
        var source = TestTables.Source();
        // Counts the reads while passing them on. The three expected below are one for each table,
        // so the first loader does not read again after the second one appears.
        var (world, first) = TestTables.WorldWithLoader(name => { reads++; return source(name); });
        world.StepFrames(1);

        var second = new GameObject(world, "CSVReader").AddComponent<CSVReaderScr>();
        // If the duplicate did load, this would surface as an error in the log, which is checked
        // at the end.
        second.LoadTextAsset = _ => throw new InvalidOperationException("a duplicate must not load");
        world.StepFrames(2);

        Assert.Same(first, CSVReaderScr.CSVInstance);
        Assert.False(second.gameObject);
        Assert.Equal(3, reads);
        // The loader outlives a scene change because its object lives in the persistent scene, so
        // that is what is checked.
        Assert.Equal(SceneManager.PersistentSceneName, first.gameObject.Scene?.Name);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void The_shipped_tables_load_with_rising_zombies_and_at_least_30_levels()
    {
        var (world, loader) = TestTables.WorldWithLoader(ContentFiles.ReadTable);
        world.StepFrames(1);

        Assert.Equal(0, world.Log.ErrorCount);
        var rows = loader.manPropertySO.manProperty;
        // The difficulties run from 0 up to and including the strongest, hence the + 1. Get fails
        // if one of their rows is missing.
        var zombies = Enumerable.Range(0, CharacterKeys.StrongestZombieDifficulty + 1).Select(d => rows.Get(CharacterKeys.Zombie(d))).ToList();
        Assert.All((int[])[CharacterKeys.ZombieBoss, CharacterKeys.Worker, CharacterKeys.Villager, CharacterKeys.Doctor, CharacterKeys.Merchant],
            key => Assert.True(rows.ContainsKey(key), $"no row {key}"));
        // A difficulty beyond the strongest uses the row of the strongest, so no further rows are
        // needed.
        Assert.Equal(CharacterKeys.Zombie(CharacterKeys.StrongestZombieDifficulty), CharacterKeys.Zombie(99));
        // Pairing the list with itself moved on by one gives neighbours: 0 with 1, 1 with 2 and so
        // on. Each step must be a real rise, and equal values fail.
        Assert.All(zombies.Zip(zombies.Skip(1)), pair =>
        {
            Assert.True(pair.Second.strength > pair.First.strength);
            Assert.True(pair.Second.endurance > pair.First.endurance);
            Assert.True(pair.Second.exp > pair.First.exp);
        });
        // Thirty levels plus the level 0 that the loader adds make 31. Level 0 needs no experience
        // and is therefore left out of the check below.
        Assert.True(loader.CharNextLevelExp.Count >= 31);
        Assert.All(loader.CharNextLevelExp.Where(p => p.Key > 0), p => Assert.True(p.Value > 0));
        Assert.True(loader.configSO.configTable.BaseHP > 0);
    }
}
