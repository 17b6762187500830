using Outpost.Game.Services.Sdk;

namespace Outpost.Game.Services.Local;

/// <summary>
/// One rewarded video of the local stand-in. Loading answers on the stand-in's thread; showing
/// opens the overlay on the frame thread; what the player does there is reported back on the
/// stand-in's thread. A disposed ad answers nothing more and takes its overlay away.
/// </summary>
public sealed class LocalRewardVideoAd(LocalAdSdk sdk, RewardVideoRequest request) : IRewardVideoAd
{
    private volatile IRewardVideoAdLoadListener? _loadListener;
    private volatile IRewardVideoInteractionListener? _playListener;
    private volatile bool _disposed;
    private RewardVideoOverlayScr? _overlay;

    public void SetLoadListener(IRewardVideoAdLoadListener listener) => _loadListener = listener;

    public void SetInteractionListener(IRewardVideoInteractionListener listener) => _playListener = listener;

    public void Load() => LocalSdkThread.Run(sdk.Log, () =>
    {
        if (_disposed || _loadListener is not { } listener) return;
        if (!sdk.IsInited) listener.OnError(LocalAdSdk.ErrorNotInited, "SDK 尚未初始化");
        else if (!sdk.KnowsPlacement(request.PlacementId)) listener.OnError(LocalAdSdk.ErrorUnknownPlacement, $"没有广告位 {request.PlacementId}");
        else
        {
            listener.OnRewardVideoAdCached(this);
            listener.OnRewardVideoAdLoad(this);
        }
    });

    public void Show()
    {
        if (_disposed || _overlay) return;
        _overlay = RewardVideoOverlayScr.Open(sdk.World, this, sdk.VideoSeconds);
        Report(l => l.OnAdShow());
    }

    /// <summary>The overlay's countdown ran out: the video was watched to the end.</summary>
    internal void Finished() => Report(l =>
    {
        l.OnVideoComplete();
        l.OnRewardVerify(this, true, request.RewardAmount, request.RewardName, 0, "");
    });

    /// <summary>The player closed the overlay, before the end or after it.</summary>
    internal void Closed(bool finished)
    {
        _overlay = null;
        Report(l =>
        {
            if (!finished) l.OnSkippedVideo();
            l.OnAdClose();
        });
    }

    public void Dispose()
    {
        _disposed = true;
        if (_overlay) StandInScreen.Close(_overlay.gameObject);
        _overlay = null;
    }

    private void Report(Action<IRewardVideoInteractionListener> callback) => LocalSdkThread.Run(sdk.Log, () =>
    {
        if (!_disposed && _playListener is { } listener) callback(listener);
    });
}
