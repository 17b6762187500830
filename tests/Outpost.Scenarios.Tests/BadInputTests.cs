/*
 * Runs the program as a separate process and judges it by its exit status, its two output streams
 * and the files it leaves. Commands are sent ahead, and Finish then collects the status and the
 * text. Status 2 stands for bad options, 1 for bad data files, and 0 for a game that played on
 * despite a bad save, a full disk or an unusable directory. The tests share one ProgramCopy, in
 * which WithFile breaks a data file for the length of one run; xUnit runs the tests of a class one
 * after another, so they do not see each other's changes.
 */
using System.Text;
using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// The real program given bad options, bad data files, bad saves and a hostile machine (a full
/// disk, a data directory it cannot use): each is said with its reason, the exit status tells it
/// apart, and nothing the player had is lost.
/// </summary>
public sealed class BadInputTests : IClassFixture<BadInputTests.ProgramCopy>
{
    /// <summary>
    /// Compared as exact text after a failed start, so even a rewrite with the same values would be
    /// noticed.
    /// </summary>
    private const string GoodSave = """{"level":7,"leftPoint":2,"strength":3}""";

    private readonly ProgramCopy _copy;

    public BadInputTests(ProgramCopy copy) => _copy = copy;

    /// <summary>The program's build copied once, so that one of its data files can be broken without touching the build.</summary>
    public sealed class ProgramCopy : IDisposable
    {
        public ProgramCopy()
        {
            string from = Path.GetDirectoryName(GameProcess.ProgramDll())!;
            Root = Directory.CreateTempSubdirectory("outpost-program-").FullName;
            // Directories are made first, because File.Copy does not create missing ones.
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(from, dir)));
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                File.Copy(file, Path.Combine(Root, Path.GetRelativePath(from, file)));
        }

        public string Root { get; }

        public string Dll => Path.Combine(Root, "Outpost.Desktop.dll");

        /// <summary>Runs <paramref name="action"/> with the data file at <paramref name="relative"/> changed, then puts it back.</summary>
        public void WithFile(string relative, Func<string, string> change, Action action)
        {
            string path = Path.Combine(Root, "content", relative);
            string shipped = File.ReadAllText(path);
            File.WriteAllText(path, change(shipped));
            // The finally block restores the file even when an assertion in the action throws, so
            // the next case starts from the shipped text.
            try { action(); }
            finally { File.WriteAllText(path, shipped); }
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }

    [Theory]
    [InlineData("unknown option --fly", "--fly")]
    [InlineData("--seed takes a whole number", "--seed", "many")]
    [InlineData("--frames takes a whole number from 1", "--frames", "0")]
    [InlineData("--font: there is no file /no/such/font.ttf", "--font", "/no/such/font.ttf")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("no scene named \"Moon\"", "--headless", "--scene", "Moon")]
    public void A_bad_option_exits_2_with_the_reason_and_the_usage(string reason, params string[] args)
    {
        using var game = GameProcess.Start(null, null, args);
        var (exit, output, errors) = game.Finish();

        Assert.Equal(2, exit);
        // The complaint belongs on the error stream only; standard output stays empty.
        Assert.Equal("", output);
        Assert.Contains(reason, errors);
        Assert.Contains("usage: play", errors);
    }

    public static TheoryData<string, string, string> BadTables => new()
    {
        { "tables/CharacterData.csv", "CharacterData.csv:3:3: \"x1\" 不是整数", "1,游荡丧尸(难度0),0,|1,游荡丧尸(难度0),x1," },
        { "tables/CharacterData.csv", "CharacterData.csv:3:22: 有 22 列", ",10,1\n|,10,1,9\n" },
        { "tables/YConfig.csv", "YConfig.csv:2:3: \"NaN\" 不是有限的数字", "0,BaseDamage 基础伤害,5|0,BaseDamage 基础伤害,NaN" },
        { "tables/YConfig.csv", "YConfig.csv:2:3: \"Infinity\" 不是有限的数字", "0,BaseDamage 基础伤害,5|0,BaseDamage 基础伤害,Infinity" },
        { "tables/CharLevel.csv", "CharLevel.csv:3:1: 等级表中间有空行", "\n2,57\n|\n\n3,66\n" },
        { "tables/CharLevel.csv", "CharLevel.csv:2:2: 升级所需经验 -50 必须大于 0", "1,50\n|1,-50\n" },
        { "data/MainCharData.json", "MainCharData.json:", "\"endurance\": 12,|" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_data_file_stops_the_program_before_any_scene_with_file_line_and_column(string file, string message, string edit)
    {
        // The bar separates the two halves, so neither text may contain one.
        var (find, replace) = (edit.Split('|')[0], edit.Split('|')[1]);
        string dataDir = Directory.CreateTempSubdirectory("outpost-bad-table-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "sava_1"), GoodSave);
            // An edit that matches nothing throws, because an unchanged file would leave the case
            // testing a healthy program.
            _copy.WithFile(file, text => text.Contains(find) ? text.Replace(find, replace) : throw new InvalidOperationException($"{file} has no \"{find}\""), () =>
            {
                using var game = GameProcess.Start(dataDir, _copy.Dll, "--headless", "--automation", "--scene", "GameScene");
                // Should the program start in spite of the bad table, this ends it, so the case
                // fails on the exit status and does not wait for more commands.
                game.Send("quit");
                var (exit, output, errors) = game.Finish();

                Assert.Equal(1, exit);
                // No output means that not even the quit command was answered: the program stopped
                // before it took commands.
                Assert.Equal("", output);
                Assert.Contains("游戏数据有误，无法开始：" + message, errors);
            });
            Assert.Equal(GoodSave, File.ReadAllText(Path.Combine(dataDir, "sava_1")));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds the text of a save and a part of the reason expected for refusing it. The
    /// last row repeats 12 fifty thousand times, about 150,000 bytes with the commas, well over the
    /// limit of 65536.
    /// </summary>
    public static TheoryData<string, string> BadSaves => new()
    {
        { """{"level":-5}""", "level 为 -5，应在 1 到 9999 之间" },
        { """{"level":7,"endurance":2000000000}""", "endurance 为 2000000000" },
        { """{"unlockFogsChildIndex":[-2]}""", "unlockFogsChildIndex 为 -2" },
        { """{"level":7,""", "无法读取" },
        { "{\"unlockFogsChildIndex\":[" + string.Join(",", Enumerable.Repeat(12, 50_000)) + "]}", "超过上限 65536 字节" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_bad_save_is_not_applied_is_kept_aside_and_the_game_plays_on(string content, string reason)
    {
        using var game = GameProcess.Start(null, null, "--headless", "--automation", "--scene", "GameScene");
        // Written before the game reads it: the first command runs after the scene's first frame, so it waits for the file here.
        File.WriteAllText(Path.Combine(game.DataDir, "sava_1"), content);
        // Loading the scene again makes the game read the save file just written.
        game.Send("scene GameScene");
        game.Send("state");
        game.Send("wait 2");
        game.Send("quit");
        var (exit, output, errors) = game.Finish();

        Assert.Equal(0, exit);
        // Answers come one to a line in the order of the commands, so index 1 is the answer to
        // state.
        var state = JsonNode.Parse(output.Split('\n')[1])!["state"]!["player"]!;
        // A bad save is refused as a whole: the row with a valid level 7 and a huge endurance must
        // also give level 1.
        Assert.Equal(1, state["level"]!.GetValue<int>());
        Assert.True(state["curHP"]!.GetValue<int>() > 0);
        Assert.Contains(reason, errors);
        // The refused text survives unchanged under the .bad name, while sava_1 now holds the new
        // game's own save.
        Assert.Equal(content, File.ReadAllText(Path.Combine(game.DataDir, "sava_1.bad")));
        Assert.StartsWith("{\"level\":1,", File.ReadAllText(Path.Combine(game.DataDir, "sava_1")));
    }

    [Fact]
    public void A_full_disk_under_the_log_and_huge_amounts_never_end_the_game()
    {
        // On Linux, every write to /dev/full fails as if the disk had no space left.
        using var game = GameProcess.Start(null, null, "--headless", "--automation", "--scene", "GameScene", "--log", "/dev/full");
        game.Send("stock Wood 3.4e38");
        // A float ends near 3.403e38, so a second 3.4e38 on top of the first would overflow and
        // must be refused.
        game.Send("stock Wood 3.4e38");
        game.Send("give Wood 3.4e38");
        game.Send("step 5");
        game.Send("quit");
        var (exit, output, errors) = game.Finish();

        Assert.Equal(0, exit);
        var answers = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonNode.Parse(l)!).ToList();
        // One answer for each command, in order: only the second stock fails, and the game still
        // takes the commands after it.
        Assert.Equal([true, false, true, true, true], answers.Select(a => a!["ok"]!.GetValue<bool>()));
        Assert.Contains("beyond what an amount can hold", answers[1]!["error"]!.GetValue<string>());
        Assert.Contains("日志文件无法写入", errors);
        Assert.True(File.Exists(Path.Combine(game.DataDir, "sava_1")));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_is_a_warning_and_the_game_runs_without_saving()
    {
        // The data directory is placed beneath an ordinary file, where no directory can be
        // created.
        string blocker = Path.Combine(Directory.CreateTempSubdirectory("outpost-blocked-").FullName, "file");
        File.WriteAllText(blocker, "");
        using var game = GameProcess.Start(Path.Combine(blocker, "outpost"), null, "--headless", "--automation", "--scene", "GameScene");
        game.Send("step 30");
        game.Send("quit");
        var (exit, output, errors) = game.Finish();

        Assert.Equal(0, exit);
        // Just the answers to step and quit; the warnings must not mix with them on standard
        // output.
        Assert.Equal(2, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("无法创建", errors);
        Assert.Contains("本次游戏不会保存进度", errors);
        Directory.Delete(Path.GetDirectoryName(blocker)!, recursive: true);
    }
}
