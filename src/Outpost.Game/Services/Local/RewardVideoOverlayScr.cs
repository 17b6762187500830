using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Services.Local;

/// <summary>
/// The local stand-in's rewarded video: a full-screen overlay, "RewardVideoOverlay", counting
/// down on real time (it runs while game time stands still behind an open panel). Its button
/// "Close" ends the video: before the countdown is over that skips it, after it the reward has
/// been verified already.
/// </summary>
public sealed class RewardVideoOverlayScr : Component
{
    public const string ScreenName = "RewardVideoOverlay";
    public const string CloseButtonName = "Close";

    private static readonly Color Screen = new(0.16f, 0.3f, 0.42f);
    private static readonly Color Playing = new(0.42f, 0.24f, 0.36f);

    /// <summary>Real seconds left until the video ends.</summary>
    public float remaining;

    public bool finished;

    private LocalRewardVideoAd? _ad;
    private Text? _countdown;
    private Text? _closeCaption;
    private Image? _picture;

    internal static RewardVideoOverlayScr Open(World world, LocalRewardVideoAd ad, float seconds)
    {
        var panel = StandInScreen.Open(world, ScreenName, "激励视频");
        var picture = StandInScreen.Plate(panel, "Video", Screen, 300);
        StandInScreen.Label(picture.gameObject, "Caption", "广告视频播放中", 44, Color.white).rectTransform.Stretch();
        var countdown = StandInScreen.Label(panel, "Countdown", "", 36, new Color(1f, 0.84f, 0.5f));
        var overlay = panel.transform.parent!.gameObject.AddComponent<RewardVideoOverlayScr>();
        var close = StandInScreen.AddButton(StandInScreen.ButtonRow(panel), CloseButtonName, "跳过", new Color(0.45f, 0.45f, 0.48f), overlay.Close);
        overlay._ad = ad;
        overlay.remaining = seconds;
        overlay._picture = picture;
        overlay._countdown = countdown;
        overlay._closeCaption = close.GetComponentInChildren<Text>();
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Update()
    {
        if (finished) return;
        remaining = MathF.Max(0, remaining - Time.UnscaledDeltaTime);
        // The "video": a picture that slowly changes colour while it plays.
        if (_picture) _picture.color = Color.Lerp(Screen, Playing, 0.5f + 0.5f * MathF.Sin(remaining * 2));
        if (remaining <= 0)
        {
            finished = true;
            _ad?.Finished();
        }
        ShowCountdown();
    }

    /// <summary>The close button: ends the video, early or not, and takes the overlay away.</summary>
    public void Close()
    {
        _ad?.Closed(finished);
        _ad = null;
        StandInScreen.Close(gameObject);
    }

    private void ShowCountdown()
    {
        if (_countdown) _countdown.text = finished
            ? "奖励已发放，可以关闭"
            : "剩余 " + MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture) + " 秒，看完可获得奖励";
        if (_closeCaption) _closeCaption.text = finished ? "关闭" : "跳过";
    }
}
