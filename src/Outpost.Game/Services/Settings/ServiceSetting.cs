using System.Globalization;
using System.Text.RegularExpressions;

namespace Outpost.Game.Services.Settings;

/// <summary>
/// One build setting of the outside services: its key in the settings file, its environment
/// variable, the form its value must have (said in Chinese, as the log reports it) and whether it
/// is a secret, which is never written anywhere. A value must fit its form whole: no
/// surrounding spaces, no trailing line break.
/// </summary>
public sealed partial class ServiceSetting
{
    private readonly Func<string, bool> _fits;

    private ServiceSetting(string key, string environmentName, string form, Func<string, bool> fits, bool isSecret = false)
    {
        Key = key;
        EnvironmentName = environmentName;
        Form = form;
        _fits = fits;
        IsSecret = isSecret;
    }

    public string Key { get; }

    public string EnvironmentName { get; }

    public string Form { get; }

    public bool IsSecret { get; }

    /// <summary>The game's client id at the store, shared by sign-in and ads.</summary>
    public static readonly ServiceSetting ClientId =
        new("clientId", "OUTPOST_CLIENT_ID", "18 个小写字母或数字", v => LowerAlnum18().IsMatch(v));

    public static readonly ServiceSetting ClientToken =
        new("clientToken", "OUTPOST_CLIENT_TOKEN", "40 个字母或数字", v => Alnum40().IsMatch(v), isSecret: true);

    public static readonly ServiceSetting MediaId =
        new("mediaId", "OUTPOST_MEDIA_ID", "7 位数字", v => Digits7().IsMatch(v));

    public static readonly ServiceSetting MediaName =
        new("mediaName", "OUTPOST_MEDIA_NAME", "6 个汉字", v => Han6().IsMatch(v));

    public static readonly ServiceSetting MediaKey =
        new("mediaKey", "OUTPOST_MEDIA_KEY", "64 个字母或数字", v => Alnum64().IsMatch(v), isSecret: true);

    /// <summary>The store the build is for, as one lowercase word.</summary>
    public static readonly ServiceSetting Channel =
        new("channel", "OUTPOST_CHANNEL", "一个小写英文单词", v => LowerWord().IsMatch(v));

    public static readonly ServiceSetting LandscapeRewardPlacement =
        new("landscapeRewardPlacementId", "OUTPOST_LANDSCAPE_REWARD_PLACEMENT_ID", "7 位数字", v => Digits7().IsMatch(v));

    public static readonly ServiceSetting PortraitRewardPlacement =
        new("portraitRewardPlacementId", "OUTPOST_PORTRAIT_REWARD_PLACEMENT_ID", "7 位数字", v => Digits7().IsMatch(v));

    /// <summary>How long the local stand-in's rewarded video runs, in real seconds.</summary>
    public static readonly ServiceSetting StandInVideoSeconds =
        new("standInVideoSeconds", "OUTPOST_STANDIN_VIDEO_SECONDS", "0.1 到 600 之间的秒数", IsVideoSeconds);

    public static IReadOnlyList<ServiceSetting> All { get; } =
    [
        ClientId, ClientToken, MediaId, MediaName, MediaKey, Channel,
        LandscapeRewardPlacement, PortraitRewardPlacement, StandInVideoSeconds,
    ];

    public bool Fits(string value) => _fits(value);

    /// <summary>How the log names the setting: its key and its environment variable, never its value.</summary>
    public override string ToString() => $"{Key}（{EnvironmentName}）";

    public static float ParseSeconds(string value) => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool IsVideoSeconds(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s is >= 0.1f and <= 600f;

    [GeneratedRegex(@"^[a-z0-9]{18}\z")]
    private static partial Regex LowerAlnum18();

    [GeneratedRegex(@"^[A-Za-z0-9]{40}\z")]
    private static partial Regex Alnum40();

    [GeneratedRegex(@"^[A-Za-z0-9]{64}\z")]
    private static partial Regex Alnum64();

    [GeneratedRegex(@"^[0-9]{7}\z")]
    private static partial Regex Digits7();

    [GeneratedRegex(@"^\p{IsCJKUnifiedIdeographs}{6}\z")]
    private static partial Regex Han6();

    [GeneratedRegex(@"^[a-z]+\z")]
    private static partial Regex LowerWord();
}
