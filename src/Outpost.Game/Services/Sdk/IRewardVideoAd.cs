namespace Outpost.Game.Services.Sdk;

/// <summary>One rewarded-video ad of the advertising package: loaded, then shown, then disposed of.</summary>
public interface IRewardVideoAd : IDisposable
{
    void SetLoadListener(IRewardVideoAdLoadListener listener);

    void Load();

    void SetInteractionListener(IRewardVideoInteractionListener listener);

    /// <summary>Shows the video over the game; call it on the frame thread.</summary>
    void Show();
}
