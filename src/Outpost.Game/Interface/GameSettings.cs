using System.Text.Json;
using Outpost.Engine.Core;
using Outpost.Engine.Storage;
using Outpost.Game.Data.Assets;

namespace Outpost.Game.Interface;

/// <summary>
/// The player's settings for the whole program, a service of the world: read from "settings.json"
/// in the data directory at start, written back (atomically) on every change, and announced to the
/// host, which applies them (volumes, window mode). A file that cannot be read is named in the log,
/// kept aside as "settings.json.bad" so the next write does not destroy it, and the defaults apply.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string KeptAsideName = FileName + ".bad";

    /// <summary>How much one press of a volume button changes the volume.</summary>
    public const float VolumeStep = 0.1f;

    private readonly PersistentStorage? _storage;
    private readonly Log _log;
    private SettingsRecord _values;

    private GameSettings(PersistentStorage? storage, Log log, SettingsRecord values)
    {
        _storage = storage;
        _log = log;
        _values = values;
    }

    /// <summary>Raised after every change, with the new values.</summary>
    public event Action<SettingsRecord>? Changed;

    /// <summary>A copy of the values in force.</summary>
    public SettingsRecord Values => _values.Clone();

    /// <summary>The world's settings; the defaults, kept nowhere, when the host gave it none.</summary>
    public static GameSettings Of(World world)
    {
        if (world.GetService<GameSettings>() is { } settings) return settings;
        settings = new GameSettings(null, world.Log, new SettingsRecord());
        world.SetService(settings);
        return settings;
    }

    /// <summary>Reads the settings file of <paramref name="storage"/>; without one the defaults apply.</summary>
    public static GameSettings Load(PersistentStorage storage, Log log) => new(storage, log, Read(storage, log));

    public void SetMusicVolume(float volume) => Change(v => v.musicVolume = Volume(volume));

    public void SetEffectsVolume(float volume) => Change(v => v.effectsVolume = Volume(volume));

    public void SetFullscreen(bool fullscreen) => Change(v => v.fullscreen = fullscreen);

    private void Change(Action<SettingsRecord> change)
    {
        var next = _values.Clone();
        change(next);
        _values = next;
        Write();
        Changed?.Invoke(Values);
    }

    private void Write()
    {
        if (_storage is null) return;
        try
        {
            _storage.WriteAllTextAtomic(FileName, JsonSerializer.Serialize(_values, DataAssets.JsonOptions));
        }
        catch (IOException ex)
        {
            _log.Error($"{FileName}: 设置无法保存：{ex.Message}");
        }
    }

    // Volumes are kept to two places, so that steps of a tenth add up to round values.
    private static float Volume(float volume) => float.IsNaN(volume) ? 1f : MathF.Round(Math.Clamp(volume, 0f, 1f), 2);

    private static SettingsRecord Read(PersistentStorage storage, Log log)
    {
        if (!storage.Exists(FileName)) return new SettingsRecord();
        try
        {
            var read = JsonSerializer.Deserialize<SettingsRecord>(storage.ReadAllText(FileName), DataAssets.JsonOptions)
                       ?? throw new JsonException("文件内容为空 (null)");
            read.musicVolume = Volume(read.musicVolume);
            read.effectsVolume = Volume(read.effectsVolume);
            return read;
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            log.Error($"{FileName}: 设置文件无法读取（{ex.Message}），改用默认设置；原文件另存为 {KeptAsideName}");
            try
            {
                // A new file of its own, never through whatever already lies under that name.
                storage.KeepCopy(FileName, KeptAsideName[FileName.Length..]);
            }
            catch (IOException copy)
            {
                log.Error($"{FileName}: 无法另存为 {KeptAsideName}：{copy.Message}");
            }
            return new SettingsRecord();
        }
    }
}
