namespace Outpost.Game.Services.Sdk;

/// <summary>Play callbacks of a rewarded video; they may arrive on any thread.</summary>
public interface IRewardVideoInteractionListener
{
    void OnAdShow();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError();

    void OnSkippedVideo();

    void OnAdClick();

    void OnRewardVerify(IRewardVideoAd ad, bool verified, int amount, string? name, int code, string? message);
}
