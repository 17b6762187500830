/*
 * Stands in for the advertising SDK in tests. The package and its ads write to one shared Journal,
 * so the order of calls across them can be checked. Listeners and the upload callback are kept in
 * public fields, through which a test gives the SDK's answers. Uploads go to Uploaded and leave no
 * Journal entry.
 */
using Outpost.Game.Services.Sdk;
using Outpost.Game.Services.Settings;

namespace Outpost.Game.Tests.Support;

/// <summary>An advertising package that only notes what it is asked, in order, and answers nothing by itself.</summary>
internal sealed class RecordingAdSdk : IAdSdk
{
    public readonly List<string> Journal = [];
    public readonly List<Ad> Ads = [];
    public readonly List<UserAction> Uploaded = [];
    public IUserActionCallback? UploadCallback;
    /// <summary>
    /// Init does not change this, so a test sets it; volatile lets other threads see the write.
    /// </summary>
    public volatile bool Inited = true;

    public bool IsInited => Inited;

    private static readonly Dictionary<ServiceSetting, string> Defaults = new()
    {
        [ServiceSetting.ClientId] = "outposttestclient0",
        [ServiceSetting.MediaId] = "1234567",
        [ServiceSetting.MediaName] = "末日前哨测试",
        [ServiceSetting.Channel] = "test",
        [ServiceSetting.LandscapeRewardPlacement] = "1000002",
        [ServiceSetting.PortraitRewardPlacement] = "1000003",
    };

    /// <summary>
    /// A setting missing from the table gives null.
    /// </summary>
    public string? DefaultSetting(ServiceSetting setting) => Defaults.GetValueOrDefault(setting);

    public bool NeedsSetting(ServiceSetting setting) => false;

    public void Init(AdConfig config, ICustomController controller) => Journal.Add("init");

    public IRewardVideoAd CreateRewardVideoAd(RewardVideoRequest request)
    {
        // The index is the count before adding, so the first ad logs "create 0" and sits at
        // Ads[0].
        var ad = new Ad(this, Ads.Count, request);
        Ads.Add(ad);
        Journal.Add($"create {ad.Index}");
        return ad;
    }

    public void UploadUserActions(IReadOnlyList<UserAction> actions, IUserActionCallback callback)
    {
        Uploaded.AddRange(actions);
        // Keeps the latest callback only, while Uploaded grows across calls.
        UploadCallback = callback;
    }

    public sealed class Ad(RecordingAdSdk sdk, int index, RewardVideoRequest request) : IRewardVideoAd
    {
        public int Index => index;
        public RewardVideoRequest Request => request;
        public IRewardVideoAdLoadListener? LoadListener;
        public IRewardVideoInteractionListener? PlayListener;

        public void SetLoadListener(IRewardVideoAdLoadListener listener) => LoadListener = listener;

        public void Load() => sdk.Journal.Add($"load {index}");

        public void SetInteractionListener(IRewardVideoInteractionListener listener) => PlayListener = listener;

        public void Show() => sdk.Journal.Add($"show {index}");

        /// <summary>
        /// The ad stays in Ads with its listeners, so they can still be called after disposal.
        /// </summary>
        public void Dispose() => sdk.Journal.Add($"dispose {index}");
    }
}
