using Outpost.Scenarios.Tests.Support;
using Xunit.Abstractions;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// A fresh game played to an ending by player actions only: out of the base, through the fog
/// one survey at a time, fighting what comes, healing when low and spending the level points,
/// up to the place of the ending and its question.
/// </summary>
public sealed class EndingScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void A_careful_player_walks_to_the_bunker_and_sets_off_the_nuclear_device()
    {
        using var game = new HeadlessGame("GameScene", seed: 4);
        var player = Start(game);
        // The first-aid kits a player picks up in the houses of the areas beside the way.
        game.Ok("give FirstAidKit 8");
        // The gasoline of the houses in the areas beside the way: the way's own houses hold too
        // little for its three surveys (5 + 8 + 17).
        game.Ok("give Gassolin 20");

        Assert.Null(player.MakeWayTo(0, -3));
        GoUpTo(player, "NuclearDevice", 0, 2.5f, () => player.DialogOpen);
        Assert.Equal("是否引爆核弹消灭所有丧尸？", player.State()["ui"]!["dialog"]!["text"]!.GetValue<string>());

        Assert.True(player.AnswerYes());

        AssertEnding(game, player, index: 2, "达成结局：核平");
    }

    private static PlayerActions Start(HeadlessGame game)
    {
        var player = new PlayerActions(game) { HealBelow = 0.5f };
        game.Ok("step 10");
        var crate = game.Ok("inspect PickUpGassolin")["object"]!["position"]!;
        Assert.True(player.GoTo(crate[0]!.GetValue<float>(), crate[2]!.GetValue<float>(), within: 0.6f));
        game.Ok("step 30");
        return player;
    }

    // Walks up to the object at path from the side (dx, dz) and then on towards it in short steps until it answers.
    private static void GoUpTo(PlayerActions player, string path, float dx, float dz, Func<bool> answered)
    {
        var at = player.Game.Ok($"inspect \"{path}\"")["object"]!["position"]!;
        float x = at[0]!.GetValue<float>(), z = at[2]!.GetValue<float>();
        Assert.True(player.GoTo(x + dx, z + dz, within: 1.5f), $"the survivor did not reach {path}");
        for (int step = 1; step <= 8 && !answered(); step++)
            player.Game.Ok($"walk {F(x + dx * (1 - step * 0.1f))} {F(z + dz * (1 - step * 0.1f))} 1");
        Assert.True(answered(), $"{path} did not answer");
    }

    private static string F(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private void AssertEnding(HeadlessGame game, PlayerActions player, int index, string title)
    {
        game.Ok("step 2");
        var state = player.State();
        Assert.Equal(index, state["ui"]!["endPanel"]!.GetValue<int>());
        string panel = game.Ok("find @pFailScr")["objects"]!.AsArray().Single()!["path"]!.GetValue<string>();
        Assert.Equal(title, game.Ok($"inspect \"{panel}/#0\" Text")["component"]!["text"]!.GetValue<string>());
        double seconds = state["frame"]!.GetValue<long>() / 60.0;
        output.WriteLine($"{title}: {seconds:0.0} simulated seconds ({state["frame"]} frames), level {state["player"]!["level"]}, kills {state["stats"]!["kills"]}");
        Assert.Equal(0, game.World.Log.ErrorCount);
    }
}
