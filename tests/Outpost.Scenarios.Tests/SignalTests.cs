using System.Text;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>The program ends on the desktop's signals as it does when its window is closed: it saves first and exits 0.</summary>
public sealed class SignalTests
{
    [Theory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("HUP", false)]
    [InlineData("TERM", true)]   // a second signal while the quit save runs
    public void A_signal_runs_the_quit_save_and_exits_0(string signal, bool twice)
    {
        using var game = new GameProcess("--headless", "--scene", "GameScene", "--seed", "3");
        // The survivor has read the (missing) file: from here on the game's own values are saved.
        game.WaitForError("不存在存档");

        game.Signal(signal);
        if (twice) game.Signal(signal);
        var (exit, errors) = game.WaitForExit();

        Assert.Equal(0, exit);
        Assert.Contains("保存后退出", errors);
        string save = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(game.DataDir, "sava_1")));
        Assert.StartsWith("{\"level\":1,", save);
        Assert.EndsWith("}", save);
    }

    [Fact]
    public void A_signal_while_automation_waits_for_a_command_ends_the_session_with_its_save()
    {
        using var game = new GameProcess("--headless", "--automation", "--scene", "GameScene");
        game.Send("set MainChar Properties Level 6");
        Assert.Contains("\"ok\":true", game.ReadLine());

        game.Signal("TERM");
        var (exit, _) = game.WaitForExit();

        Assert.Equal(0, exit);
        Assert.StartsWith("{\"level\":6,", File.ReadAllText(Path.Combine(game.DataDir, "sava_1")));
    }
}
