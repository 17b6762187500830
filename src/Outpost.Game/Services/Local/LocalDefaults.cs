using Outpost.Game.Services.Settings;

namespace Outpost.Game.Services.Local;

/// <summary>
/// The settings the local stand-ins take when none are given: any value of the right form works
/// for them, since they talk to no network. They need no secrets and bring none.
/// </summary>
internal static class LocalDefaults
{
    private static readonly Dictionary<ServiceSetting, string> Values = new()
    {
        [ServiceSetting.ClientId] = "outpostlocalclient",
        [ServiceSetting.MediaId] = "1000001",
        [ServiceSetting.MediaName] = "末日前哨游戏",
        [ServiceSetting.Channel] = "local",
        [ServiceSetting.LandscapeRewardPlacement] = "1000002",
        [ServiceSetting.PortraitRewardPlacement] = "1000003",
        [ServiceSetting.StandInVideoSeconds] = "5",
    };

    public static string? For(ServiceSetting setting) => Values.GetValueOrDefault(setting);

    /// <summary>A stand-in signs nothing, so it can do without the secrets.</summary>
    public static bool Needs(ServiceSetting setting) => !setting.IsSecret;
}
