using System.Text.Json;
using Outpost.Engine.Core;
using Outpost.Engine.Storage;
using Outpost.Game.Services.Sdk;

namespace Outpost.Game.Services.Settings;

/// <summary>
/// The outside services' build settings, read once per world from the environment variables
/// (first) and the settings file "services.json" in the data directory (a JSON object keyed by
/// <see cref="ServiceSetting.Key"/>). Every value found is checked against its form; one that does
/// not fit is reported by its name and dropped. A service whose settings are malformed, or that
/// lacks one its package needs, stays off and says so; the game goes on without it. No value is
/// ever written to the log, and the file is only read, never written back.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    private readonly Dictionary<ServiceSetting, string> _given = [];
    private readonly HashSet<ServiceSetting> _malformed = [];

    private ServiceSettings()
    {
    }

    /// <summary>The settings of <paramref name="world"/>: read from its storage and the process environment on first use.</summary>
    public static ServiceSettings Of(World world)
    {
        if (world.GetService<ServiceSettings>() is { } known) return known;
        var settings = Read(world.GetService<PersistentStorage>(), Environment.GetEnvironmentVariable, world.Log);
        world.SetService(settings);
        return settings;
    }

    public static ServiceSettings Read(PersistentStorage? storage, Func<string, string?> environment, Log log)
    {
        var settings = new ServiceSettings();
        var file = ReadFile(storage, log);
        foreach (var setting in ServiceSetting.All)
        {
            string? value = environment(setting.EnvironmentName);
            if (string.IsNullOrEmpty(value)) value = file.GetValueOrDefault(setting.Key);
            if (value is null) continue;
            if (setting.Fits(value)) settings._given[setting] = value;
            else
            {
                settings._malformed.Add(setting);
                log.Error($"服务设置 {setting} 格式不对，应为{setting.Form}");
            }
        }
        return settings;
    }

    /// <summary>The value given for a setting, when it was given in its form; null otherwise.</summary>
    public string? Given(ServiceSetting setting) => _given.GetValueOrDefault(setting);

    /// <summary>
    /// The options of one service from the settings it uses, completed by its package's defaults;
    /// null, with every reason in the log, when one of them is malformed or a needed one is missing.
    /// </summary>
    public ServiceOptions? For(string service, IServiceBackend backend, Log log, params ServiceSetting[] used)
    {
        var values = new Dictionary<ServiceSetting, string>();
        bool ready = true;
        foreach (var setting in used)
        {
            if (_malformed.Contains(setting))
            {
                log.Error($"{service}未启用：设置 {setting} 格式不对");
                ready = false;
            }
            else if ((_given.GetValueOrDefault(setting) ?? backend.DefaultSetting(setting)) is { } value) values[setting] = value;
            else if (backend.NeedsSetting(setting))
            {
                log.Error($"{service}未启用：缺少设置 {setting}");
                ready = false;
            }
        }
        return ready ? new ServiceOptions(values) : null;
    }

    /// <summary>The file's values as text, by key; nothing when there is no file or it cannot be read.</summary>
    private static Dictionary<string, string> ReadFile(PersistentStorage? storage, Log log)
    {
        var values = new Dictionary<string, string>();
        if (storage is null || !storage.Exists(FileName)) return values;
        try
        {
            using var document = JsonDocument.Parse(storage.ReadAllBytes(FileName));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{FileName} 应为一个 JSON 对象，其中的设置不予采用");
                return values;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (ServiceSetting.All.All(s => s.Key != entry.Name)) log.Info($"{FileName} 中有未知的设置 {entry.Name}，已忽略");
                // A number is taken as written (ids and seconds); anything else cannot fit any form.
                values[entry.Name] = entry.Value.ValueKind switch
                {
                    JsonValueKind.String => entry.Value.GetString()!,
                    JsonValueKind.Number => entry.Value.GetRawText(),
                    _ => "",
                };
            }
        }
        catch (JsonException ex)
        {
            // The parser's message may quote the file; only the place is reported.
            log.Error($"{FileName} 不是有效的 JSON（第 {ex.LineNumber + 1} 行），其中的设置不予采用");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} 无法读取，其中的设置不予采用：{ex.GetType().Name}");
        }
        return values;
    }
}
