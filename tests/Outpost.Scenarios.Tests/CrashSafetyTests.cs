using System.Text.Json.Nodes;
using Outpost.Game.Persistence;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// The game killed outright (SIGKILL: no hook runs) at a random moment while it saves over and
/// over: the save file is always whole, and holds at least the last save that had finished.
/// </summary>
public sealed class CrashSafetyTests
{
    private const int Kills = 6;
    private const int SavesQueued = 400;

    [Fact]
    public void A_kill_in_the_middle_of_saving_leaves_the_last_finished_save_whole()
    {
        var random = new Random(20261224);
        string dataDir = Directory.CreateTempSubdirectory("outpost-crash-").FullName;
        try
        {
            for (int run = 0; run < Kills; run++)
            {
                int finished = KillWhileSaving(dataDir, random.Next(5, 60));
                string file = Path.Combine(dataDir, "sava_1");
                if (!File.Exists(file))
                {
                    Assert.Equal(1, finished);   // killed before the first save had finished
                    continue;
                }
                var record = SaveSystem.FromJson(File.ReadAllBytes(file));
                Assert.InRange(record.level, Math.Max(finished, 1), SavesQueued + 1);
                Assert.Empty(Directory.GetFiles(dataDir, "*.bad*"));
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Queues saves of rising levels, kills the game after <paramref name="delayMs"/>, and answers the level of the last save answered.</summary>
    private static int KillWhileSaving(string dataDir, int delayMs)
    {
        using var game = GameProcess.Start(dataDir, null, "--headless", "--automation", "--scene", "GameScene");
        game.Send("state");
        int finished = JsonNode.Parse(game.ReadLine()!)!["state"]!["player"]!["level"]!.GetValue<int>();
        for (int level = 2; level <= SavesQueued + 1; level++)
        {
            game.Send($"set MainChar Properties Level {level}");
            game.Send("call DataManager DataManager Save");
        }
        var reading = Task.Run(() =>
        {
            // Answers come in pairs: the level set, then the save of that level done.
            int answered = 0;
            while (game.ReadLine() is not null)
                if (++answered % 2 == 0) Volatile.Write(ref finished, answered / 2 + 1);
        });
        Thread.Sleep(delayMs);
        game.Signal("KILL");
        game.WaitForExit();
        reading.Wait(TimeSpan.FromSeconds(30));
        return Volatile.Read(ref finished);
    }
}
