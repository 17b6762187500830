using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>A new game can leave its base without any debug command: the base holds the gasoline for one survey.</summary>
public sealed class FirstSurveyTests : IDisposable
{
    private readonly HeadlessGame _game = new("GameScene", seed: 4);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_base_s_gasoline_crate_pays_for_surveying_the_area_north_of_the_start()
    {
        _game.Ok("step 10");
        // The new player's hint in front of the fog would stop the walk; this is about paying for the survey.
        _game.Ok("call FogEdgeHint PauseTipScr CloseDialog");
        var crate = _game.Ok("inspect PickUpGassolin")["object"]!["position"]!;
        _game.Ok($"walk {crate[0]} {crate[2]}");
        _game.Ok("step 60");
        Assert.Equal(5f, _game.Ok("state")["state"]!["pack"]!["items"]!["Gassolin"]!.GetValue<float>());

        _game.Ok("walk 0 5");
        _game.Ok("stick 0 1");
        _game.Ok("wait 2");
        _game.Ok("stick 0 0");
        Assert.True(_game.Ok("tap \"Joypad UI Canvas/DialogZone/#1/#0\"")["clicked"]!.GetValue<bool>());
        _game.Ok("step 2");

        Assert.True(_game.Ok("inspect AreaRoot/Area_0_1")["object"]!["active"]!.GetValue<bool>());
        Assert.Null(_game.Ok("state")["state"]!["pack"]!["items"]!["Gassolin"]);
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }
}
