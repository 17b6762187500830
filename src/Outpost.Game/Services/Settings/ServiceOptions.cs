using System.Globalization;

namespace Outpost.Game.Services.Settings;

/// <summary>The settings one service starts with, every value in its checked form; a setting it can do without may be absent.</summary>
public sealed class ServiceOptions(IReadOnlyDictionary<ServiceSetting, string> values)
{
    /// <summary>A plain setting's text; secrets are only handed out as <see cref="Secret"/>.</summary>
    public string? Text(ServiceSetting setting)
    {
        if (setting.IsSecret) throw new InvalidOperationException($"{setting} is a secret: take it with SecretOf");
        return values.GetValueOrDefault(setting);
    }

    public Secret? SecretOf(ServiceSetting setting) =>
        values.TryGetValue(setting, out var value) ? new Secret(value) : null;

    /// <summary>A setting whose form is a number of digits, as a number (0 when absent).</summary>
    public long Number(ServiceSetting setting) =>
        Text(setting) is { } text ? long.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture) : 0;
}
