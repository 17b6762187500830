using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// A new player's first minutes, by player actions only: pick up the base's supplies, survey
/// the area north of the start and take on its groups one at a time; and the careless one who
/// pushes on through the fog without ever healing and dies.
/// </summary>
public sealed class FirstMinutesScenarioTests : IDisposable
{
    private readonly HeadlessGame _game = new("GameScene", seed: 4);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_picks_up_the_supplies_surveys_the_north_and_clears_its_groups_one_at_a_time()
    {
        var player = new PlayerActions(_game);
        _game.Ok("step 10");
        var crate = _game.Ok("inspect PickUpGassolin")["object"]!["position"]!;
        Assert.True(player.GoTo(crate[0]!.GetValue<float>(), crate[2]!.GetValue<float>(), within: 0.6f));
        _game.Ok("step 30");

        Assert.True(player.Survey(0, 1), "the first survey did not open the area north of the start");
        Assert.True(player.ClearGroups(0, 1), "the survivor fell to the zombies of the north area");

        Assert.True(player.Alive);
        Assert.True(player.State()["stats"]!["kills"]!.GetValue<int>() >= 4);
        Assert.True(player.Player["level"]!.GetValue<int>() >= 2, "the kills paid no level");
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }

    [Fact]
    public void A_newcomer_who_rushes_for_the_far_bunker_without_ever_healing_falls_on_the_way()
    {
        var player = new PlayerActions(_game);
        _game.Ok("step 10");
        var crate = _game.Ok("inspect PickUpGassolin")["object"]!["position"]!;
        Assert.True(player.GoTo(crate[0]!.GetValue<float>(), crate[2]!.GetValue<float>(), within: 0.6f));
        _game.Ok("step 30");

        string? stopped = player.MakeWayTo(0, -3);

        Assert.Equal("the survivor died", stopped);
        Assert.True(player.State()["stats"]!["kills"]!.GetValue<int>() >= 4, "he fell before he had fought");
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }
}
