/*
 * Follows a reward video from the press of a store button through the overlay to the payment or
 * the skip. OpenStore starts a game with one-second videos and opens the store, and the tests find
 * the overlay and its close button by name. Progress is awaited with StepUntil, because the
 * reports do not come at a fixed frame. The log tells which reports arrived.
 */
using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Services.Local;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Services;

/// <summary>The store, the ad service and the local advertising stand-in together, as in a game.</summary>
public sealed class LocalAdSdkTests
{
    /// <summary>
    /// One second is the measure for the waits below: 1.1 seconds outlast the video, 0.5 seconds
    /// end in the middle of it.
    /// </summary>
    private const string OneSecondVideos = """{"standInVideoSeconds": 1}""";

    /// <summary>
    /// No ads are passed in, so the game makes its own from these settings. The caller disposes of
    /// the game.
    /// </summary>
    private static StoreGame OpenStore()
    {
        var game = new StoreGame(FakeClock.At("2026-06-10 13:00:00"), settingsJson: OneSecondVideos);
        game.Open();
        return game;
    }

    /// <summary>
    /// Searched for anew at each call, so null means that no overlay is on the screen at that
    /// moment.
    /// </summary>
    private static GameObject? Overlay(StoreGame game) => game.World.Find(RewardVideoOverlayScr.ScreenName);

    private static GameObject CloseButton(StoreGame game) =>
        Overlay(game)!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.name == RewardVideoOverlayScr.CloseButtonName).gameObject;

    [Fact]
    public void A_video_watched_to_the_end_on_real_time_pays_the_slots_reward_and_closes_when_the_player_closes_it()
    {
        using var game = OpenStore();
        float gasoline = game.Carried(ItemEnum.Gassolin);

        Assert.True(game.Tap(game.RewardButton(0)));
        game.StepUntil(() => Overlay(game) is not null, "the video overlay");
        // The overlay covers the store: its buttons cannot be pressed through it.
        Assert.False(game.Tap(game.RewardButton(1)));
        // The open store holds the time scale at 0, so a video that ran on game time would never
        // end here.
        game.World.StepSeconds(1.1f);
        game.StepUntil(() => game.Carried(ItemEnum.Gassolin) > gasoline, "the reward");

        Assert.Equal(gasoline + 5, game.Carried(ItemEnum.Gassolin));
        Assert.Equal(0, game.World.Time.TimeScale);
        Assert.True(game.Logged("OnVideoComplete"));
        Assert.True(game.Logged("Load 完毕! ad != null: True Thread On MainThread: False"));

        Assert.True(game.Tap(CloseButton(game)));
        game.StepUntil(() => game.Logged("OnAdClose"), "the close report");
        Assert.Null(Overlay(game));
        Assert.False(game.Logged("OnSkippedVideo"));
        // Checked a second time after closing: the reward is paid at the end of the video, and
        // closing must not pay it again.
        Assert.Equal(gasoline + 5, game.Carried(ItemEnum.Gassolin));
        Assert.Equal(0, game.World.Log.ErrorCount);
    }

    [Fact]
    public void A_video_closed_early_is_skipped_and_pays_nothing_though_the_use_is_counted()
    {
        using var game = OpenStore();
        float food = game.Carried(ItemEnum.Food);

        game.Tap(game.RewardButton(1));
        game.StepUntil(() => Overlay(game) is not null, "the video overlay");
        game.World.StepSeconds(0.5f);
        Assert.True(game.Tap(CloseButton(game)));
        game.StepUntil(() => game.Logged("OnAdClose"), "the close report");
        // Together with the half second before, this goes well past the video's end, so a reward
        // that still came late would be noticed.
        game.World.StepSeconds(1.5f);

        Assert.True(game.Logged("OnSkippedVideo"));
        Assert.False(game.Logged("OnRewardVerify"));
        Assert.Equal(food, game.Carried(ItemEnum.Food));
        // The use is counted at the press, and skipping the video does not give it back.
        Assert.Equal([0, 1, 0, 0, 0], game.Store.curBuyList);
        Assert.Null(Overlay(game));
    }
}
