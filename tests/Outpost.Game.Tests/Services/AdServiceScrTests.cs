/*
 * Drives the ad service against a RecordingAdSdk, which notes the calls it gets in a journal and
 * keeps the ads it made. StoreGame supplies the world, the service and a fixed clock. The
 * package's answers are given from another thread and take effect when the world steps a frame, so
 * the tests answer first, step, and then look at the result.
 */
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Services;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Services;

public sealed class AdServiceScrTests
{
    private static readonly DateTime Now = FakeClock.At("2026-06-10 13:00:00");

    /// <summary>
    /// Join waits until the answer has run to its end, so the assertions that follow do not race
    /// with it.
    /// </summary>
    private static void FromAnotherThread(Action answer)
    {
        var thread = new Thread(() => answer());
        thread.Start();
        thread.Join();
    }

    /// <summary>
    /// The reward name is the slot's index as text. "2" pays one kit if verified and nothing
    /// otherwise; "5" lies past the last slot, "-1" before the first, and "two" is no number.
    /// </summary>
    [Theory]
    [InlineData("2", true, 1f)]
    [InlineData("2", false, 0f)]
    [InlineData("5", true, 0f)]
    [InlineData("-1", true, 0f)]
    [InlineData("two", true, 0f)]
    public void A_verified_reward_puts_the_store_slot_it_names_into_the_backpack_on_the_frame_thread(string name, bool verified, float aidKits)
    {
        var ads = new RecordingAdSdk();
        using var game = new StoreGame(Now, ads: ads);
        var listener = new AdServiceScr.RewardVideoInteractionListener(game.Service);

        FromAnotherThread(() => listener.OnRewardVerify(null!, verified, 9, name, 0, ""));
        // Nothing may have arrived yet: the listener ran on the other thread, and the backpack
        // changes only with the frame stepped next.
        Assert.Equal(0f, game.Carried(ItemEnum.FirstAidKit));
        game.World.Step(1f / 60f);

        Assert.Equal(aidKits, game.Carried(ItemEnum.FirstAidKit));
        Assert.True(game.Logged("Thread On MainThread: False"));
        // A verified reward with an unusable name logs one error. An unverified one pays nothing
        // as well, but is no error.
        Assert.Equal(verified && aidKits == 0 ? 1 : 0, game.World.Log.ErrorCount);
    }

    [Fact]
    public void A_second_request_disposes_of_the_first_ad_before_making_its_own()
    {
        var ads = new RecordingAdSdk();
        using var game = new StoreGame(Now, ads: ads);

        game.Service.LoadRewardVideoAd(true, 0);
        game.Service.LoadRewardVideoAd(false, 3);

        // The first "init" comes from setting up the game. The first ad has to be disposed of
        // before "create 1", so two ads are not held at once.
        Assert.Equal(["init", "create 0", "load 0", "dispose 0", "create 1", "load 1"], ads.Journal);
        // The slot number 3 travels as the reward name "3", which is how the verified reward later
        // finds its slot.
        Assert.Equal(new(1000003, "{}", "3", 9, "123"), ads.Ads[1].Request);
    }

    [Fact]
    public void Only_the_current_ad_is_shown_when_its_load_is_reported()
    {
        var ads = new RecordingAdSdk();
        using var game = new StoreGame(Now, ads: ads);
        game.Service.LoadRewardVideoAd(true, 0);
        game.Service.LoadRewardVideoAd(true, 1);

        FromAnotherThread(() =>
        {
            // Ad 0 was disposed of by the second request, yet its load is still reported, as a
            // late answer could be. It must not be shown.
            ads.Ads[0].LoadListener!.OnRewardVideoAdLoad(ads.Ads[0]);
            ads.Ads[1].LoadListener!.OnRewardVideoAdLoad(ads.Ads[1]);
        });
        game.World.Step(1f / 60f);

        Assert.Equal(["show 1"], ads.Journal.Where(j => j.StartsWith("show", StringComparison.Ordinal)));
        Assert.NotNull(ads.Ads[1].PlayListener);
    }

    [Fact]
    public void A_request_before_the_package_is_initialised_initialises_it_and_loads_once_it_is()
    {
        var ads = new RecordingAdSdk { Inited = false };
        using var game = new StoreGame(Now, ads: ads);

        game.Service.LoadRewardVideoAd(true, 2);
        // Frames pass with the package still not initialised: the request has asked for "init" a
        // second time and waits without creating an ad.
        game.World.StepFrames(3);
        Assert.Equal(["init", "init"], ads.Journal);
        Assert.True(game.Logged("没有初始化!将自动初始化"));

        // No new request is made from here on; the waiting one has to notice the change and go on
        // by itself.
        ads.Inited = true;
        game.World.StepFrames(2);

        Assert.Equal(["init", "init", "create 0", "load 0"], ads.Journal);
    }

    [Fact]
    public void Opening_the_store_reports_three_user_actions_stamped_with_the_clock()
    {
        var ads = new RecordingAdSdk();
        using var game = new StoreGame(Now, ads: ads);

        game.Service.OnClickUserActionButton();
        FromAnotherThread(() => ads.UploadCallback!.OnSuccess());
        game.World.Step(1f / 60f);

        long ms = new DateTimeOffset(Now, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // The three actions share one time stamp and differ in their amounts of 0, 1000 and 2000.
        Assert.Equal([new(0, ms, 0, false), new(1, ms, 1000, true), new(2, ms, 2000, false)], ads.Uploaded);
        Assert.True(game.Logged("上报成功"));
        Assert.Contains("上报成功", game.Service.infoText!.text);
    }
}
