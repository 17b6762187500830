/*
 * Drives the play scene by protocol commands and checks the JSON they return: the state snapshot,
 * inspected components, found objects and log lines. xUnit creates a new instance for each test,
 * so a survivor killed in one is alive again in the next. The last two tests need another scene
 * and build a second game of their own, which they dispose themselves, while the shared field's
 * game stays unstepped beside it.
 */
using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>The play scene's interface and the survivor's end, played through the automation protocol.</summary>
public sealed class InterfaceScenarioTests : IDisposable
{
    /// <summary>
    /// The damage figure comes back in the log line that the first test matches, so changing 100000
    /// here means changing that pattern too.
    /// </summary>
    private const string KillingHit = "call MainChar Properties DoDamage 100000 MainChar Blunt false 0";

    private readonly HeadlessGame _game = new("GameScene");

    public void Dispose() => _game.Dispose();

    private JsonObject State() => _game.Ok("state")["state"]!.AsObject();

    private List<string> LogLines() => _game.Ok("log 500")["lines"]!.AsArray().Select(l => l!.GetValue<string>()).ToList();

    [Fact]
    public void A_killing_hit_ends_the_survivor_once_and_later_hits_change_nothing()
    {
        _game.Ok("step 5");
        Assert.True(State()["player"]!["alive"]!.GetValue<bool>());

        _game.Ok(KillingHit);
        _game.Ok("wait 1");
        // Sent a second after the first hit, so it reaches a survivor who is already dead.
        _game.Ok(KillingHit);
        _game.Ok("wait 1");

        var player = State()["player"]!;
        Assert.False(player["alive"]!.GetValue<bool>());
        Assert.Equal(0, player["curHP"]!.GetValue<int>());
        Assert.True(_game.Ok("inspect MainChar Properties")["component"]!["IsDead"]!.GetValue<bool>());
        // Single fails on two pools as well as on none, so a death played twice would show here.
        Assert.Single(_game.Ok("find BloodOnGround")["objects"]!.AsArray());
        var lines = LogLines();
        // One damage line: the second hit on a dead survivor changes nothing (the armour figure depends on the starting shirt).
        Assert.Single(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\[info\] 护甲\d+伤害100000$"));
        Assert.DoesNotContain(lines, l => l.StartsWith("[error]"));
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }

    [Fact]
    public void The_snapshot_shows_the_survivors_values_and_the_closed_dialog()
    {
        _game.Ok("step 5");

        var state = State();
        var player = state["player"]!.AsObject();
        Assert.Equal("MainChar", player["path"]!.GetValue<string>());
        // Only the presence of each key is checked, so rebalancing the values passes while
        // renaming or dropping a field fails with that field's name.
        foreach (string field in (string[])["maxHP", "curHP", "strength", "agility", "moveSpeed", "intelligence", "endurance",
                     "barPoint", "swordPoint", "throwPoint", "spearPoint", "shootPoint", "lumberSpeed", "mineSpeed", "packLimit",
                     "manuPoint", "bluntArmor", "pierceArmor", "burnArmor", "corrosionArmor", "exp", "level", "leftPoint", "zombies_limit"])
            Assert.True(player.ContainsKey(field), field);
        Assert.Equal(player["maxHP"]!.GetValue<int>(), player["curHP"]!.GetValue<int>());
        Assert.Equal("""{"open":false,"text":""}""", state["ui"]!["dialog"]!.ToJsonString());
    }

    [Fact]
    public void A_text_raised_over_the_survivor_is_among_the_tips_until_it_goes()
    {
        _game.Ok("step 5");
        // The space after the colour tag splits the text into two arguments, and the tip expected
        // below shows them joined without it.
        _game.Ok("call MainChar Properties PopText <color=green> 治疗！ 0 3");

        Assert.Equal(["<color=green>治疗！"], State()["ui"]!["tips"]!.AsArray().Select(t => t!.GetValue<string>()));
        // The tip must be gone after 1.1 simulated seconds, so one that lasts longer fails the
        // next check.
        _game.Ok("wait 1.1");
        Assert.Empty(State()["ui"]!["tips"]!.AsArray());
    }

    [Fact]
    public void The_play_scene_starts_its_music_and_the_survivor_carries_every_sound_effect()
    {
        _game.Ok("step 2");

        Assert.True(_game.Ok("inspect SceneLoadManager AudioSource")["component"]!["isPlaying"]!.GetValue<bool>());
        // An exact count: adding or removing a clip on the survivor means updating it.
        Assert.Equal(11, _game.Ok("inspect MainChar SoundManager")["component"]!["audioClips"]!.AsArray().Count);
    }

    [Fact]
    public void The_snapshot_reads_movement_and_attack_by_their_member_names()
    {
        using var game = new HeadlessGame(new SurvivorFixtureScene());
        game.Ok("step 2");

        var player = game.Ok("state")["state"]!["player"]!.AsObject();

        // Compared as compact JSON text, so the order of the coordinates and the way whole numbers
        // are written both matter.
        Assert.Equal("[1,0,2]", player["position"]!.ToJsonString());
        // The two speeds differ in sign, so a snapshot that mixed them up would fail.
        Assert.Equal((4.5f, -4.5f), (player["speed"]!.GetValue<float>(), player["curSpeed"]!.GetValue<float>()));
        Assert.Equal(("Bar1", "ThrowRock", "RagShirt"),
            (player["weapon"]!.GetValue<string>(), player["throw"]!.GetValue<string>(), player["special"]!.GetValue<string>()));
        Assert.Equal("""{"Bar1":9999}""", player["endurance"]!.ToJsonString());
        Assert.Equal("Zombie", player["target"]!.GetValue<string>());
        Assert.Equal("""["Zombie"]""", player["enemiesInRange"]!.ToJsonString());
        Assert.Equal(0, game.World.Log.ErrorCount);
    }

    [Fact]
    public void A_scene_without_a_survivor_leaves_the_player_out()
    {
        using var game = new HeadlessGame("SignInScene");

        // Tests for the key itself, so a player entry holding null would fail too.
        Assert.False(game.Ok("state")["state"]!.AsObject().ContainsKey("player"));
    }
}
