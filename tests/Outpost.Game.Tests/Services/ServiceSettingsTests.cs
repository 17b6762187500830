/*
 * Checks how service settings are read from environment and file, tested for their form and handed
 * to a service. Read builds the settings from a dictionary and an optional file text, and For then
 * gives a service its options, or null when a needed setting is missing. Messages go to a log kept
 * by the test, which is searched both for the expected text and for values that must not appear
 * there. Secrets come out wrapped in a type that prints a mask.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Storage;
using Outpost.Game.Services.Sdk;
using Outpost.Game.Services.Settings;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private const string Token = "T0ken0f40LettersAndDigits000000000000000";
    private const string Key = "MediaKey0f64LettersAndDigits000000000000000000000000000000000000";

    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so a settings file written by
    /// one is not seen by another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("outpost-settings-").FullName;
    private readonly Log _log = new() { EchoToStdErr = false };

    public void Dispose()
    {
        _log.Dispose();
        // A directory that cannot be removed because of an IOException is left behind; clean-up
        // alone should not fail a test.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Variables are looked up in the dictionary, not in the process's own environment, so the
    /// machine's settings have no influence. A name that is not in it, or no dictionary at all,
    /// gives null. The file has to be written before Read looks for it.
    /// </summary>
    private ServiceSettings Read(Dictionary<string, string>? environment = null, string? file = null)
    {
        var storage = new PersistentStorage(_dir);
        if (file is not null) storage.WriteAllTextAtomic(ServiceSettings.FileName, file);
        return ServiceSettings.Read(storage, name => environment?.GetValueOrDefault(name), _log);
    }

    private string AllLines => string.Join("\n", _log.Recent(100));

    /// <summary>A package that needs every setting and brings no defaults, as a real one would.</summary>
    private sealed class RealPackage : IServiceBackend
    {
        public string? DefaultSetting(ServiceSetting setting) => null;

        public bool NeedsSetting(ServiceSetting setting) => true;
    }

    /// <summary>
    /// Many misfits miss by little: one capital letter, one character too few, one digit too many.
    /// The token with a line break at its end matters because a .NET pattern ending in $ would
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData("OUTPOST_CLIENT_ID", "outpostclient00001", true)]
    [InlineData("OUTPOST_CLIENT_ID", "OutpostClient00001", false)]
    [InlineData("OUTPOST_CLIENT_ID", "outpostclient0001", false)]
    [InlineData("OUTPOST_CLIENT_TOKEN", Token, true)]
    [InlineData("OUTPOST_CLIENT_TOKEN", Token + "\n", false)]
    [InlineData("OUTPOST_MEDIA_ID", "1234567", true)]
    [InlineData("OUTPOST_MEDIA_ID", "123456", false)]
    [InlineData("OUTPOST_MEDIA_NAME", "末日前哨游戏", true)]
    [InlineData("OUTPOST_MEDIA_NAME", "末日前哨", false)]
    [InlineData("OUTPOST_MEDIA_KEY", Key, true)]
    [InlineData("OUTPOST_MEDIA_KEY", "short-key", false)]
    [InlineData("OUTPOST_CHANNEL", "taptap", true)]
    [InlineData("OUTPOST_CHANNEL", "Tap Tap", false)]
    [InlineData("OUTPOST_LANDSCAPE_REWARD_PLACEMENT_ID", "7654321", true)]
    [InlineData("OUTPOST_PORTRAIT_REWARD_PLACEMENT_ID", "76543210", false)]
    [InlineData("OUTPOST_STANDIN_VIDEO_SECONDS", "0.5", true)]
    [InlineData("OUTPOST_STANDIN_VIDEO_SECONDS", "700", false)]
    public void Each_setting_is_checked_for_its_form_and_a_misfit_is_named_without_its_value(string variable, string value, bool fits)
    {
        var setting = ServiceSetting.All.Single(s => s.EnvironmentName == variable);

        var settings = Read(new() { [variable] = value });

        // A misfit counts as not given, so For finds the needed setting missing and returns null.
        Assert.Equal(fits ? value : null, settings.Given(setting));
        var options = settings.For("测试服务", new RealPackage(), _log, setting);
        Assert.Equal(fits, options is not null);
        Assert.Equal(!fits, AllLines.Contains($"{setting.Key}（{variable}） 格式不对", StringComparison.Ordinal));
        // The value is trimmed so that the token with the line break is also found if it was
        // logged without it. Values that fit must not be logged either.
        Assert.DoesNotContain(value.Trim(), AllLines);
    }

    [Fact]
    public void The_environment_comes_before_the_file_and_a_needed_setting_given_nowhere_turns_the_service_off()
    {
        // The media id stands in both places and the environment wins. The channel comes from the
        // file alone, and the unknown key is reported without spoiling the rest.
        var settings = Read(new() { ["OUTPOST_MEDIA_ID"] = "1111111" },
            """{"mediaId": 2222222, "channel": "taptap", "colour": "blue"}""");

        Assert.Equal("1111111", settings.Given(ServiceSetting.MediaId));
        Assert.Equal("taptap", settings.Given(ServiceSetting.Channel));
        Assert.Contains("未知的设置 colour", AllLines);
        // The media id is there, but one missing setting is enough: the key is given nowhere and
        // the package has no default for it.
        Assert.Null(settings.For("广告服务", new RealPackage(), _log, ServiceSetting.MediaId, ServiceSetting.MediaKey));
        Assert.Contains("广告服务未启用：缺少设置 mediaKey（OUTPOST_MEDIA_KEY）", AllLines);
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_reported_by_line_without_quoting_it()
    {
        // The fault is on the third line. The key on the second line is well-formed, yet nothing
        // is taken from a file that cannot be read as a whole.
        var settings = Read(file: "{\n\"mediaKey\": \"" + Key + "\",\n oops }");

        Assert.Null(settings.Given(ServiceSetting.MediaKey));
        Assert.Contains("services.json 不是有效的 JSON（第 3 行）", AllLines);
        Assert.DoesNotContain(Key, AllLines);
    }

    [Fact]
    public void A_secret_is_handed_out_only_as_a_secret_that_prints_as_a_mask()
    {
        var options = Read(new() { ["OUTPOST_MEDIA_KEY"] = Key }).For("广告服务", new RealPackage(), _log, ServiceSetting.MediaKey)!;

        var secret = options.SecretOf(ServiceSetting.MediaKey)!;

        Assert.Equal(Key, secret.Reveal());
        Assert.Equal(Secret.Mask, secret.ToString());
        // Interpolation calls ToString, the way a secret would most easily slip into a message.
        // The next check covers the whole configuration printed at once.
        Assert.Equal(Secret.Mask, $"{new AdConfig(1, "n", secret, true, "1", "c", "id").MediaKey}");
        Assert.DoesNotContain(Key, new AdConfig(1, "n", secret, true, "1", "c", "id").ToString());
        // Asking for a secret as plain text throws, so SecretOf followed by Reveal is the way to
        // its value here.
        Assert.Throws<InvalidOperationException>(() => options.Text(ServiceSetting.MediaKey));
    }
}
