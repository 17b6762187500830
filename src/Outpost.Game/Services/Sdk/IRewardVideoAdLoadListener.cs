namespace Outpost.Game.Services.Sdk;

/// <summary>Load callbacks of a rewarded video; they may arrive on any thread.</summary>
public interface IRewardVideoAdLoadListener
{
    void OnError(int code, string? message);

    void OnRewardVideoAdCached(IRewardVideoAd ad);

    void OnRewardVideoAdLoad(IRewardVideoAd ad);
}
