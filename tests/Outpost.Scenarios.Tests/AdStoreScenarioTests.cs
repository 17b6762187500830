/*
 * Drives a headless game with text commands and reads its JSON answers, following one player from
 * sign-in to three presses in the store. State, Carried and Exists each send a new command, so
 * they report the game as it is at that moment. StepUntil repeats such a check between single
 * frames. The steps of the test build on each other: amounts are noted before the store opens, and
 * the last press relies on the first slot having been used.
 */
using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>A new player's way to the ad store and its videos, through the automation protocol, with the stand-in's videos kept short.</summary>
public sealed class AdStoreScenarioTests : IDisposable
{
    private const string Overlay = "RewardVideoOverlay";
    private const string CloseButton = "RewardVideoOverlay/Panel/Buttons/Close";

    /// <summary>
    /// Half a second lets a wait of 0.6 outlast a video and a wait of 0.2 cut it short.
    /// </summary>
    private readonly HeadlessGame _game = new(dataFiles: new Dictionary<string, string>
    {
        ["services.json"] = """{"standInVideoSeconds": 0.5}""",
    });

    public void Dispose() => _game.Dispose();

    private JsonObject State() => _game.Ok("state")["state"]!.AsObject();

    /// <summary>
    /// An item missing from the pack counts as 0, so amounts can be compared before the player has
    /// carried any.
    /// </summary>
    private float Carried(string item) => State()["pack"]!["items"]![item]?.GetValue<float>() ?? 0;

    private bool Exists(string name) => _game.Ok("find " + name)["objects"]!.AsArray().Count > 0;

    /// <summary>
    /// The path is quoted because its first name contains spaces; each #n picks a child by its
    /// index.
    /// </summary>
    private static string Slot(int slot) => $"\"Joypad UI Canvas/StoreZone/#0/#0/#{slot}/WatchButton\"";

    /// <summary>Steps until <paramref name="done"/> holds; the stand-in answers from a thread of its own, a moment of real time later.</summary>
    private void StepUntil(Func<bool> done, string what)
    {
        // Patience is measured in real time, because a count of frames could run out before the
        // other thread has answered.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(10), "still waiting for " + what);
            _game.Ok("step 1");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_new_player_signs_in_starts_a_game_and_gets_a_stores_item_for_a_whole_video_and_nothing_for_a_skipped_one()
    {
        _game.SignIn();
        _game.Ok("tap StartCanvas/StartButton");
        StepUntil(() => State()["scene"]!.GetValue<string>() == "GameScene", "the play scene");
        _game.Ok("step 30");
        float gasoline = Carried("Gassolin");
        float food = Carried("Food");

        Assert.True(_game.Ok("tap StoreButton")["clicked"]!.GetValue<bool>());
        // The open store stops game time, yet the video must still play to its end.
        Assert.Equal(0, State()["timeScale"]!.GetValue<float>());
        Assert.True(_game.Ok("tap " + Slot(0))["clicked"]!.GetValue<bool>());
        StepUntil(() => Exists(Overlay), "the video");
        _game.Ok("wait 0.6");
        // The reward has to arrive while the overlay is still open, since Close is tapped only
        // afterwards.
        StepUntil(() => Carried("Gassolin") > gasoline, "the reward");
        Assert.Equal(gasoline + 5, Carried("Gassolin"));
        Assert.True(_game.Ok("tap " + CloseButton)["clicked"]!.GetValue<bool>());
        _game.Ok("step 1");
        Assert.False(Exists(Overlay));

        Assert.True(_game.Ok("tap " + Slot(1))["clicked"]!.GetValue<bool>());
        StepUntil(() => Exists(Overlay), "the second video");
        _game.Ok("wait 0.2");
        Assert.True(_game.Ok("tap " + CloseButton)["clicked"]!.GetValue<bool>());
        _game.Ok("wait 1");
        // Waiting for the close report first means the amounts below are read after the skipped
        // video has been settled.
        StepUntil(() => _game.Ok("log 50")["lines"]!.AsArray().Any(l => l!.GetValue<string>().Contains("OnAdClose")), "the close report");

        Assert.Equal(food, Carried("Food"));
        Assert.Equal(gasoline + 5, Carried("Gassolin"));
        // Each slot was used once: a second press on the first does nothing.
        _game.Ok("tap " + Slot(0));
        _game.Ok("step 5");
        Assert.False(Exists(Overlay));
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }
}
