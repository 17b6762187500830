/*
 * Checks the store's use counters: how presses raise them, when a new day clears them, and how
 * they pass through the save file. StoreGame runs the store's start with the given clock and save,
 * so the counters can be read as soon as it is built. Presses go through the real buttons after
 * Open, and a RecordingAdSdk shows which videos were requested. DataManager.instance is static and
 * belongs to the running game, so saving needs a StoreGame first.
 */
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Services;

public sealed class AdStoreScrTests
{
    /// <summary>
    /// The two times lie on either side of the day's refresh: at 10:00 old counters are still kept,
    /// at 13:00 they are cleared.
    /// </summary>
    private static readonly DateTime Today10 = FakeClock.At("2026-06-10 10:00:00");
    private static readonly DateTime Today13 = FakeClock.At("2026-06-10 13:00:00");

    /// <summary>
    /// Called without counters it gives an empty list, the state of a save that knows nothing of
    /// the store.
    /// </summary>
    private static SaveData Save(string lastFreshTime, params int[] counters) =>
        new() { curBuyList = [.. counters], lastFreshTime = lastFreshTime };

    /// <summary>
    /// The uses counted are the smaller of limit and presses: limit 2 with three presses gives 2,
    /// and limit 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 1, 0)]
    public void Each_press_counts_a_use_and_asks_for_one_video_until_the_slot_reaches_its_limit(int limit, int presses, int counted)
    {
        var ads = new RecordingAdSdk();
        using var game = new StoreGame(Today13, ads: ads);
        game.Store.BuyLimitList[1] = limit;
        game.Open();

        // The tap succeeds even beyond the limit: the button stays pressable, and it is the store
        // that declines the use.
        for (int i = 0; i < presses; i++) Assert.True(game.Tap(game.RewardButton(1)));

        Assert.Equal([0, counted, 0, 0, 0], game.Store.curBuyList);
        Assert.Equal(counted, ads.Ads.Count);
        Assert.All(ads.Ads, ad => Assert.Equal("1", ad.Request.RewardName));
        // The store asks for the landscape video; nothing arrives before the package verifies it.
        Assert.All(ads.Ads, ad => Assert.Equal(1000002, ad.Request.PlacementId));
        // The survivor sets out with ten food, so a difference of zero means that no reward has
        // been paid.
        Assert.Equal(0, game.Carried(ItemEnum.Food) - 10);
        Assert.Equal(counted > 0, game.Store.curTips is not null);
    }

    /// <summary>
    /// Yesterday's counters survive at 10:00 and are cleared at 13:00. A refresh at 12:50 today
    /// already counts as today's, so ten minutes later nothing is cleared. In the last row two
    /// saved counters are filled up with zeros to five.
    /// </summary>
    [Theory]
    [InlineData("2026-06-09 13:00:00", "2026-06-10 10:00:00", new[] { 1, 0, 1, 0, 0 }, new[] { 1, 0, 1, 0, 0 }, false)]
    [InlineData("2026-06-09 13:00:00", "2026-06-10 13:00:00", new[] { 1, 0, 1, 0, 0 }, new[] { 0, 0, 0, 0, 0 }, true)]
    [InlineData("2026-06-10 12:50:00", "2026-06-10 13:00:00", new[] { 1, 1, 0, 0, 0 }, new[] { 1, 1, 0, 0, 0 }, false)]
    // A save from before the store joined it: no counters and the earliest date.
    [InlineData("0001-01-01 00:00:00", "2026-06-10 13:00:00", new int[0], new[] { 0, 0, 0, 0, 0 }, true)]
    [InlineData("0001-01-01 00:00:00", "2026-06-10 10:00:00", new int[0], new[] { 0, 0, 0, 0, 0 }, false)]
    [InlineData("2026-06-09 13:00:00", "2026-06-10 10:00:00", new[] { 1, 1 }, new[] { 1, 1, 0, 0, 0 }, false)]
    public void At_the_start_the_counters_reset_after_the_days_refresh_time_and_are_kept_before_it(
        string lastRefresh, string now, int[] saved, int[] expected, bool refreshed)
    {
        using var game = new StoreGame(FakeClock.At(now), Save(lastRefresh, saved));

        Assert.Equal(expected, game.Store.curBuyList);
        // A refresh stamps the current time; without one the saved time stays, so the refresh is
        // still due later that day.
        Assert.Equal(refreshed ? FakeClock.At(now) : FakeClock.At(lastRefresh), game.Store.LastRefreshTime);
    }

    [Fact]
    public void A_slot_whose_counter_the_save_lacked_can_be_used()
    {
        var ads = new RecordingAdSdk();
        // At 10:00 no refresh takes place, so the five counters can only come from filling up the
        // empty list. Without that, slot 4 would have no counter to raise.
        using var game = new StoreGame(Today10, Save("0001-01-01 00:00:00"), ads);
        game.Open();

        Assert.True(game.Tap(game.RewardButton(4)));

        Assert.Equal([0, 0, 0, 0, 1], game.Store.curBuyList);
        Assert.Equal("4", ads.Ads.Single().Request.RewardName);
        Assert.Equal(0, game.World.Log.ErrorCount);
    }

    [Fact]
    public void An_unreadable_refresh_time_in_the_save_leaves_the_counters_as_they_were()
    {
        // The text cannot be read as a date, so the saved ones are not taken over: the counters
        // stay at zero and the time at its minimum.
        using var game = new StoreGame(Today13, Save("gestern", 1, 1, 1, 1, 1));

        Assert.Equal([0, 0, 0, 0, 0], game.Store.curBuyList);
        Assert.Equal(DateTime.MinValue, game.Store.LastRefreshTime);
        Assert.True(game.Logged("无法读取"));
    }

    /// <summary>
    /// What counts is the calendar day, not the hours passed: 23:00 yesterday is only 14 hours
    /// before 13:00, and still the counters are cleared.
    /// </summary>
    [Theory]
    [InlineData("2026-06-10 09:00:00", new[] { 1, 0, 0, 0, 1 })]
    [InlineData("2026-06-09 23:00:00", new[] { 0, 0, 0, 0, 0 })]
    public void A_load_from_the_menu_keeps_the_saved_counters_only_when_the_last_refresh_was_today(string lastRefresh, int[] expected)
    {
        using var game = new StoreGame(Today13);
        game.Store.LastRefreshTime = FakeClock.At(lastRefresh);

        // The save carries a time from another year, yet the first row keeps its counters, so the
        // store's own LastRefreshTime decides here.
        game.Store.LoadData(Save("2000-01-01 00:00:00", 1, 0, 0, 0, 1));

        Assert.Equal(expected, game.Store.curBuyList);
    }

    [Fact]
    public void The_counters_join_the_save_file_only_once_a_save_was_read_and_come_back_at_the_next_start()
    {
        var ads = new RecordingAdSdk();
        // The block ends the first game before the second one starts.
        using (var fresh = new StoreGame(Today13, ads: ads))
        {
            fresh.Open();
            fresh.Tap(fresh.RewardButton(0));
            DataManager.instance!.Save();
            // Without a save file at the start the store never joined the save.
            var written = SaveSystem.FromJson(fresh.Storage.ReadAllBytes(DataManager.SaveFileName));
            Assert.Empty(written.curBuyList);
        }

        var lastRefresh = FakeClock.At("2026-06-10 12:50:00");
        // A refresh at 12:50 today keeps the start at 13:00 from stamping a new time, so the saved
        // time can be compared below.
        using var game = new StoreGame(Today13, Save(SaveTime.Format(lastRefresh), 0, 0, 0, 0, 0), ads);
        game.Open();
        game.Tap(game.RewardButton(3));
        DataManager.instance!.Save();
        var saved = SaveSystem.FromJson(game.Storage.ReadAllBytes(DataManager.SaveFileName));
        Assert.Equal([0, 0, 0, 1, 0], saved.curBuyList);
        Assert.Equal(SaveTime.Format(lastRefresh), saved.lastFreshTime);

        // The next start is half an hour later on the same day with the save just written, so the
        // use of slot 3 must still be counted.
        game.Clock.Now = Today13.AddMinutes(30);
        using var next = new StoreGame(Today13.AddMinutes(30), saved, ads);
        Assert.Equal([0, 0, 0, 1, 0], next.Store.curBuyList);
    }

    [Fact]
    public void Opening_fills_the_slots_and_binds_each_reward_button_once_and_clearing_leaves_none()
    {
        using var game = new StoreGame(Today13, ads: new RecordingAdSdk());
        game.Open();
        // Closing and opening again would bind a second handler if Open merely added one, and a
        // single press would then count twice.
        game.Zone.SetActive(false);
        game.Open();

        Assert.Equal("汽油*5", game.Slot(0).GetChild(1).gameObject.GetComponent<Text>()!.text);
        Assert.Equal("急救包*1", game.Slot(2).GetChild(1).gameObject.GetComponent<Text>()!.text);
        Assert.All(Enumerable.Range(0, 5), i => Assert.NotNull(game.Slot(i).GetChild(0).gameObject.GetComponent<Image>()!.sprite));
        // The buttons are collected while the store is open, and the same ones are looked at again
        // after ClearBtns.
        var buttons = game.Zone.GetComponentsInChildren<Button>();
        Assert.Equal(5, buttons.Count);
        Assert.All(buttons, b => Assert.Equal(1, b.onClick.RuntimeCount));

        game.Store.ClearBtns();

        Assert.All(buttons, b => Assert.Equal(0, b.onClick.RuntimeCount));
    }

    [Fact]
    public void The_panel_managers_store_toggle_reports_the_three_user_actions_opens_the_store_and_leaves_no_handler_when_it_closes()
    {
        var ads = new RecordingAdSdk();
        using var game = new StoreGame(Today13, ads: ads);
        var manager = game.Registry.preJoypadCanvas!.GetComponent<GameManager>()!;

        // The same call opens and closes the store. Opening it stops the game's time, and closing
        // it lets time run again.
        manager.ShiftStoreUI();
        Assert.True(game.Zone.activeSelf);
        Assert.Equal(0, game.World.Time.TimeScale);
        Assert.Equal([0, 1000, 2000], ads.Uploaded.Select(a => a.Amount));
        Assert.True(game.Tap(game.RewardButton(2)));

        manager.ShiftStoreUI();

        Assert.False(game.Zone.activeSelf);
        Assert.Equal(1, game.World.Time.TimeScale);
        // The zone is inactive by now, so inactive buttons must be included. Assert.All passes on
        // an empty list and would otherwise prove nothing.
        Assert.All(game.Zone.GetComponentsInChildren<Button>(includeInactive: true), b => Assert.Equal(0, b.onClick.RuntimeCount));
        Assert.Equal([0, 0, 1, 0, 0], game.Store.curBuyList);
    }
}
