/*
 * Runs one seeded game through protocol commands and compares two state snapshots, taken before
 * and after thirty seconds beside a spawn point. No attack command is sent, so kills and
 * experience can come only from the game's own behaviour. xUnit builds a new instance for a test,
 * and Dispose ends its game.
 */
using System.Text.Json.Nodes;
using Outpost.Content.Scenes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// The survivor stands still by the start area's zombies: they wake, come and bite, and the
/// survivor's automatic blows kill them, paying experience and counting the kills.
/// </summary>
public sealed class FightScenarioTests : IDisposable
{
    private readonly HeadlessGame _game = new("GameScene", seed: 3);

    public void Dispose() => _game.Dispose();

    private JsonObject State() => _game.Ok("state")["state"]!.AsObject();

    [Fact]
    public void Standing_by_a_spawner_the_survivor_kills_what_comes_and_gains_experience()
    {
        _game.Ok("step 5");
        var before = State();
        Assert.Equal(0, before["stats"]!["kills"]!.GetValue<int>());
        int exp = before["player"]!["exp"]!.GetValue<int>();
        int level = before["player"]!["level"]!.GetValue<int>();

        var spawner = WorldGuardSceneParts.StartSpawnPoints[0];
        // Two units south of the spawn point, since north is positive Z.
        _game.Ok($"teleport {spawner.X} {spawner.Z - 2}");
        _game.Ok("wait 30");

        var after = State();
        var player = after["player"]!;
        Assert.True(player["alive"]!.GetValue<bool>());
        Assert.True(player["curHP"]!.GetValue<int>() < player["maxHP"]!.GetValue<int>(), "no zombie reached the survivor");
        Assert.True(after["stats"]!["kills"]!.GetValue<int>() >= 2, after.ToJsonString());
        // Tuples compare level first, so a level-up counts as a gain even when exp drops: (2, 0)
        // beats (1, 50).
        Assert.True((player["level"]!.GetValue<int>(), player["exp"]!.GetValue<int>()).CompareTo((level, exp)) > 0,
            "the kills paid no experience");
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }
}
