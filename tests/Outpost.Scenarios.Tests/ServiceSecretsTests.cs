using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>The two secret settings reach the packages that need them and nothing else: no log line, no answer, no file.</summary>
public sealed class ServiceSecretsTests
{
    private const string Token = "SecretClientToken0f40LettersAndDigits000";
    private const string Key = "SecretMediaKey0f64LettersAndDigits000000000000000000000000000000";

    [Theory]
    [InlineData(Token, Key, true)]
    // Malformed secrets are reported by name, still without their values, and their services stay off.
    [InlineData(Token + "!", "Secret-Media-Key", false)]
    public void A_whole_game_start_with_the_secrets_set_writes_them_nowhere(string token, string key, bool wellFormed)
    {
        var environment = new Dictionary<string, string>
        {
            ["OUTPOST_CLIENT_TOKEN"] = token,
            ["OUTPOST_MEDIA_KEY"] = key,
            ["OUTPOST_STANDIN_VIDEO_SECONDS"] = "0.2",
        };
        using var game = new GameProcess(environment, "--headless", "--automation");
        var answers = new List<string>();
        string Ask(string command)
        {
            game.Send(command);
            string answer = game.ReadLine()!;
            answers.Add(answer);
            return answer;
        }
        foreach (var command in (string[])
                 [
                     "step 2", "tap SignInCanvas/LoginButton", "tap LocalSignInScreen/Panel/Buttons/SignIn", "step 3",
                     "tap StartCanvas/StartButton", "step 30", "state",
                     "tap StoreButton", "tap \"Joypad UI Canvas/StoreZone/#0/#0/#0/WatchButton\"",
                 ])
        {
            Ask(command);
        }
        // The stand-in answers on its own thread, so frames alone do not bring its reports: step
        // until the video has been shown (or the service has said it is off), with a guard.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (patience.Elapsed < TimeSpan.FromSeconds(30) && !Ask("log 400").Contains(wellFormed ? "OnAdShow" : "广告服务未启用"))
        {
            Ask("wait 0.1");
            Thread.Sleep(10);
        }
        foreach (var command in (string[])["inspect @AdServiceScr AdServiceScr", "inspect StoreZone AdStoreScr", "state", "quit"])
        {
            Ask(command);
        }
        var (exitCode, output, errors) = game.Finish();
        string logFile = File.ReadAllText(Path.Combine(game.DataDir, "outpost.log"));
        string files = string.Join("\n", Directory.GetFiles(game.DataDir).Where(f => !f.EndsWith(".log", StringComparison.Ordinal)).Select(File.ReadAllText));

        Assert.Equal(0, exitCode);
        Assert.Contains("\"scene\":\"GameScene\"", answers[6]);
        if (wellFormed)
        {
            Assert.Contains("[激励广告] 上报成功", logFile);
            Assert.Contains("OnAdShow", logFile);
        }
        else
        {
            Assert.Contains("mediaKey（OUTPOST_MEDIA_KEY） 格式不对", logFile);
            Assert.Contains("广告服务未启用", logFile);
            Assert.Contains("账号服务未启用", logFile);
        }
        foreach (string secret in (string[])[token, key])
        {
            Assert.DoesNotContain(secret, string.Join("\n", answers) + output);
            Assert.DoesNotContain(secret, errors);
            Assert.DoesNotContain(secret, logFile);
            Assert.DoesNotContain(secret, files);
        }
    }
}
