using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Game.Services.Sdk;
using Outpost.Game.Services.Settings;

namespace Outpost.Game.Services.Local;

/// <summary>
/// Stands in for the advertising package: it initialises, loads rewarded videos for the two
/// configured placements and shows each as a full-screen overlay with a countdown of
/// <see cref="VideoSeconds"/> real seconds (setting <see cref="ServiceSetting.StandInVideoSeconds"/>).
/// Watching to the end verifies the reward; closing early skips it. Like a real package it
/// answers on a thread of its own (<see cref="LocalSdkThread"/>), never on the frame thread.
/// </summary>
public sealed class LocalAdSdk : IAdSdk
{
    public const int ErrorNotInited = 40000;
    public const int ErrorUnknownPlacement = 40001;

    private readonly World _world;
    private readonly HashSet<long> _placements = [];
    private volatile bool _inited;

    public LocalAdSdk(World world)
    {
        _world = world;
        // A malformed setting was reported when the settings were read; the stand-in then runs on its own default.
        var settings = ServiceSettings.Of(world);
        string Setting(ServiceSetting setting) => settings.Given(setting) ?? LocalDefaults.For(setting)!;
        VideoSeconds = ServiceSetting.ParseSeconds(Setting(ServiceSetting.StandInVideoSeconds));
        _placements.Add(long.Parse(Setting(ServiceSetting.LandscapeRewardPlacement), CultureInfo.InvariantCulture));
        _placements.Add(long.Parse(Setting(ServiceSetting.PortraitRewardPlacement), CultureInfo.InvariantCulture));
    }

    /// <summary>How long each video runs, in real seconds.</summary>
    public float VideoSeconds { get; }

    public bool IsInited => _inited;

    /// <summary>Waits until the stand-in has given every answer asked of it so far (the soak does, before each frame, to repeat exactly).</summary>
    public static void WaitUntilIdle() => LocalSdkThread.WaitUntilIdle();

    internal Log Log => _world.Log;

    internal World World => _world;

    public string? DefaultSetting(ServiceSetting setting) => LocalDefaults.For(setting);

    public bool NeedsSetting(ServiceSetting setting) => LocalDefaults.Needs(setting);

    /// <summary>Initialising takes a turn of the package's thread, as with a real package; the privacy answers ask for nothing, and the stand-in collects nothing.</summary>
    public void Init(AdConfig config, ICustomController controller)
    {
        LocalSdkThread.Run(Log, () => _inited = true);
    }

    public IRewardVideoAd CreateRewardVideoAd(RewardVideoRequest request) => new LocalRewardVideoAd(this, request);

    public void UploadUserActions(IReadOnlyList<UserAction> actions, IUserActionCallback callback)
    {
        LocalSdkThread.Run(Log, () =>
        {
            if (!_inited)
            {
                callback.OnError(ErrorNotInited, "SDK 尚未初始化");
                return;
            }
            // The stand-in reports to no network: the upload only succeeds.
            callback.OnSuccess();
        });
    }

    /// <summary>Whether a placement id is one of the build's two rewarded-video placements.</summary>
    internal bool KnowsPlacement(long placementId) => _placements.Contains(placementId);
}
