using System.Collections;
using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Services.Sdk;
using Outpost.Game.Services.Settings;

namespace Outpost.Game.Services;

/// <summary>
/// The game's only contact with the advertising package, on the on-screen-controls canvas of the
/// play scene. It initialises the package when the scene is created (with a privacy controller
/// that denies every optional device datum), loads and shows a rewarded video for the ad store,
/// puts the store's reward into the backpack when the package verifies it, and reports the user
/// actions each time the store opens. Every step goes to the info label and the debug log.
///
/// The package answers on threads of its own; every answer is handed to the frame thread before
/// it touches anything (the info lines still say where it arrived). Without its settings the
/// service stays off: it says so and the store's presses lead nowhere.
/// </summary>
public sealed class AdServiceScr : Component
{
    public const string InfoTag = "[激励广告]";
    public const string PlayErrorTag = "[激励广告播放]";
    public const string SdkName = "广告SDK";
    public const string AdKind = "激励视频";
    public const string ServiceName = "广告服务";
    public const string MediaVersion = "1";
    public const string ExtraData = "{}";
    public const int RewardAmount = 9;
    public const string UserId = "123";

    /// <summary>How long a request waits for the package to finish initialising, in real seconds, before it gives up.</summary>
    public const float InitPatience = 10f;

    private static readonly ServiceSetting[] UsedSettings =
    [
        ServiceSetting.MediaId, ServiceSetting.MediaName, ServiceSetting.MediaKey, ServiceSetting.Channel,
        ServiceSetting.ClientId, ServiceSetting.LandscapeRewardPlacement, ServiceSetting.PortraitRewardPlacement,
    ];

    /// <summary>The thread the service was created on, named in the info lines.</summary>
    public static int mainThreadId;

    /// <summary>The info label.</summary>
    public Text? infoText;

    private IRewardVideoAd? _rewardAd;
    private IAdSdk? _sdk;
    private ServiceOptions? _options;
    private MainThreadQueue? _mainThread;

    /// <summary>Whether the package could be configured; off, the service only says that it is off.</summary>
    public bool IsOn => _options is not null;

    protected override void Awake()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        _mainThread = World.MainThread;
        _sdk = SdkServices.Ads(World);
        _options = ServiceSettings.Of(World).For(ServiceName, _sdk, Log, UsedSettings);
        if (!IsOn)
        {
            ShowText(ServiceName + "未启用");
            return;
        }
        InitSdk();
        ShowText("初始化完毕");
    }

    // The scene's ad object goes with the scene: its overlay and its answers have no one left to serve.
    protected override void OnDestroy() => _rewardAd?.Dispose();

    private void InitSdk() => _sdk!.Init(new AdConfig(
            _options!.Number(ServiceSetting.MediaId),
            _options.Text(ServiceSetting.MediaName)!,
            _options.SecretOf(ServiceSetting.MediaKey),
            EnableDebugLog: true,
            MediaVersion,
            _options.Text(ServiceSetting.Channel)!,
            _options.Text(ServiceSetting.ClientId)!),
        new FormalCustomControllerWrapper(this));

    /// <summary>Asks for a rewarded video for store slot <paramref name="rewardID"/>; returns at once.</summary>
    public void LoadRewardVideoAd(bool horizontal, int rewardID)
    {
        if (!IsOn)
        {
            ShowText(ServiceName + "未启用，无法加载" + AdKind);
            return;
        }
        StartCoroutine(LoadRoutine(horizontal, rewardID));
    }

    private IEnumerator LoadRoutine(bool horizontal, int rewardID)
    {
        if (!_sdk!.IsInited)
        {
            ShowText(SdkName + "没有初始化!将自动初始化");
            InitSdk();
            double giveUp = Time.UnscaledTime + InitPatience;
            while (!_sdk.IsInited)
            {
                if (Time.UnscaledTime > giveUp)
                {
                    Log.Error(SdkName + "初始化超时，放弃加载" + AdKind);
                    yield break;
                }
                yield return null;
            }
            ShowText(SdkName + "初始化完毕");
        }
        _rewardAd?.Dispose();
        _rewardAd = null;
        var placement = horizontal ? ServiceSetting.LandscapeRewardPlacement : ServiceSetting.PortraitRewardPlacement;
        var request = new RewardVideoRequest(_options!.Number(placement), ExtraData,
            rewardID.ToString(CultureInfo.InvariantCulture), RewardAmount, UserId);
        _rewardAd = _sdk.CreateRewardVideoAd(request);
        _rewardAd.SetLoadListener(new RewardVideoAdLoadListener(this));
        _rewardAd.Load();
    }

    /// <summary>Shows the video that finished loading, unless a newer request replaced it meanwhile.</summary>
    private void PlayRewardVideo(IRewardVideoAd loaded)
    {
        if (!_sdk!.IsInited)
        {
            ShowText(SdkName + "需要先初始化!");
            return;
        }
        if (_rewardAd is null)
        {
            Log.Error(PlayErrorTag + "未加载好视频,无法播放!");
            return;
        }
        if (!ReferenceEquals(loaded, _rewardAd)) return;
        _rewardAd.SetInteractionListener(new RewardVideoInteractionListener(this));
        _rewardAd.Show();
    }

    /// <summary>Puts the store's reward for the slot named by <paramref name="rewardName"/> into the backpack.</summary>
    private void GrantReward(string? rewardName)
    {
        var registry = PreLoadScr.Of(World);
        var store = registry?.preStoreZone ? registry.preStoreZone.GetComponent<AdStoreScr>() : null;
        var pack = registry?.preMainChar ? registry.preMainChar.GetComponent<Pack>() : null;
        if (!int.TryParse(rewardName, NumberStyles.None, CultureInfo.InvariantCulture, out int slot)
            || store is null || slot >= store.AdRewards.Count)
        {
            Log.Error($"奖励名 {rewardName} 不是商店的格子，未发放奖励");
            return;
        }
        if (pack is null)
        {
            Log.Error("找不到主角的背包，未发放奖励");
            return;
        }
        var reward = store.AdRewards[slot];
        pack.AddToPack(reward.ItemType, reward.ItemNum);
    }

    /// <summary>Reports the three user actions of opening the store.</summary>
    public void OnClickUserActionButton()
    {
        if (!IsOn)
        {
            ShowText(ServiceName + "未启用，未上报");
            return;
        }
        long now = WallClock.Of(World).GetUtcNow().ToUnixTimeMilliseconds();
        UserAction[] actions = [.. Enumerable.Range(0, 3).Select(type => new UserAction(type, now, type * 1000, type == 1))];
        _sdk!.UploadUserActions(actions, new CustomUserAction(this));
    }

    private void ShowText(string content)
    {
        string line = InfoTag + " " + content + " | Time: " + WallClock.LocalNow(World).ToString("g", CultureInfo.CurrentCulture);
        if (infoText)
        {
            infoText.richText = false;
            infoText.text = line;
        }
        Log.Info(line);
    }

    private static bool OnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Runs <paramref name="work"/> on the frame thread at the next frame, unless the service is gone by then.</summary>
    private void OnFrameThread(Action work) => _mainThread!.Post(() =>
    {
        if (this) work();
    });

    /// <summary>Load answers of a rewarded video.</summary>
    public sealed class RewardVideoAdLoadListener(AdServiceScr service) : IRewardVideoAdLoadListener
    {
        public void OnError(int code, string? message)
        {
            string line = string.Format(CultureInfo.InvariantCulture, "加载激励视频错误! 错误 code: {0} message: {1}", code, message ?? "NULL");
            service.OnFrameThread(() => service.Log.Error(line));
        }

        public void OnRewardVideoAdCached(IRewardVideoAd ad)
        {
            string line = Loaded("{0}素材 Cached 完毕! ad != null: {1} Thread On MainThread: {2}", ad);
            service.OnFrameThread(() => service.ShowText(line));
        }

        public void OnRewardVideoAdLoad(IRewardVideoAd ad)
        {
            string line = Loaded("{0}素材 Load 完毕! ad != null: {1} Thread On MainThread: {2}", ad);
            service.OnFrameThread(() =>
            {
                service.ShowText(line);
                service.PlayRewardVideo(ad);
            });
        }

        private static string Loaded(string format, IRewardVideoAd? ad) =>
            string.Format(CultureInfo.InvariantCulture, format, AdKind, ad is not null ? "True" : "False", OnMainThread ? "True" : "False");
    }

    /// <summary>Play answers of a rewarded video; only a verified reward grants anything.</summary>
    public sealed class RewardVideoInteractionListener(AdServiceScr service) : IRewardVideoInteractionListener
    {
        public void OnAdShow() => Info("OnAdShow");

        public void OnAdClose() => Info("OnAdClose");

        public void OnVideoComplete() => Info("OnVideoComplete");

        public void OnVideoError() => Info("OnVideoError");

        public void OnSkippedVideo() => Info("OnSkippedVideo");

        public void OnAdClick()
        {
            Info("OnAdClick");
            service.OnFrameThread(() => service.Log.Error("激励视频 点击"));
        }

        public void OnRewardVerify(IRewardVideoAd ad, bool verified, int amount, string? name, int code, string? message)
        {
            string line = string.Format(CultureInfo.InvariantCulture,
                "{0} OnRewardVerify ad != null: {1} verify: {2} amount: {3} name: {4} code: {5} message: {6} Thread On MainThread: {7}",
                AdKind, ad is not null, verified, amount, name, code, message, OnMainThread);
            service.OnFrameThread(() =>
            {
                service.ShowText(line);
                if (verified) service.GrantReward(name);
            });
        }

        private void Info(string callback)
        {
            string line = AdKind + " " + callback;
            service.OnFrameThread(() => service.ShowText(line));
        }
    }

    /// <summary>The result of the user-action upload.</summary>
    public sealed class CustomUserAction(AdServiceScr service) : IUserActionCallback
    {
        public void OnSuccess() => service.OnFrameThread(() => service.ShowText("上报成功"));

        public void OnError(int code, string? message)
        {
            string line = string.Format(CultureInfo.InvariantCulture, "上报失败 code: {0} message: {1}", code, message);
            service.OnFrameThread(() => service.ShowText(line));
        }
    }

    /// <summary>The privacy controller: the package may use no optional device datum, and is told none.</summary>
    public sealed class FormalCustomControllerWrapper(AdServiceScr service) : ICustomController
    {
        public AdServiceScr Service => service;

        public bool IsCanUseLocation => false;

        public (double Latitude, double Longitude)? Location => null;

        public bool IsCanUsePhoneState => false;

        public string DevImei => "";

        public bool IsCanUseWifiState => false;

        public bool IsCanUseWriteExternal => false;

        public string? DevOaid => null;

        public bool Alist => false;

        public bool IsCanUseAndroidId => false;

        public IReadOnlyDictionary<string, string>? ProvideCustomer => null;
    }
}
