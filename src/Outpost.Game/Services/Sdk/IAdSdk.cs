namespace Outpost.Game.Services.Sdk;

/// <summary>The advertising package, as the ad service uses it. Its callbacks may arrive on threads of its own.</summary>
public interface IAdSdk : IServiceBackend
{
    /// <summary>Starts initialising; <see cref="IsInited"/> tells when it is done.</summary>
    void Init(AdConfig config, ICustomController controller);

    bool IsInited { get; }

    IRewardVideoAd CreateRewardVideoAd(RewardVideoRequest request);

    void UploadUserActions(IReadOnlyList<UserAction> actions, IUserActionCallback callback);
}
