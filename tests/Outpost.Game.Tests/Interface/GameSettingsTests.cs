/*
 * Checks that settings survive a restart and that a broken settings file is set aside in favour of
 * the defaults. Each test works in its own temporary directory, which Dispose removes. A restart
 * is played by calling GameSettings.Load again over the same directory, so what the second call
 * returns has come through the file.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Storage;
using Outpost.Game.Interface;

namespace Outpost.Game.Tests.Interface;

/// <summary>The player's settings file in the data directory.</summary>
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("outpost-settings-").FullName;
    /// <summary>
    /// Collects errors for the checks; echoing is off because the malformed files cause errors on
    /// purpose.
    /// </summary>
    private readonly Log _log = new() { EchoToStdErr = false };

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Makes a new storage object at each use, so a second Load does not lean on the first one's
    /// instance.
    /// </summary>
    private PersistentStorage Storage => new(_dir);

    [Fact]
    public void Changes_are_kept_in_the_file_announced_and_read_back_at_the_next_start()
    {
        var settings = GameSettings.Load(Storage, _log);
        Assert.Equal((1f, 1f, false), (settings.Values.musicVolume, settings.Values.effectsVolume, settings.Values.fullscreen));
        SettingsRecord? announced = null;
        settings.Changed += v => announced = v;

        settings.SetMusicVolume(0.3f);
        // Out of range on purpose: the volume must come back as 1.
        settings.SetEffectsVolume(1.7f);
        settings.SetFullscreen(true);

        // Holds the last announcement. If none came, the value is null and the comparison fails.
        Assert.Equal(true, announced?.fullscreen);
        var next = GameSettings.Load(Storage, _log).Values;
        Assert.Equal((0.3f, 1f, true), (next.musicVolume, next.effectsVolume, next.fullscreen));
        Assert.Equal(0, _log.ErrorCount);
    }

    /// <summary>
    /// Cut-off JSON, an array in place of an object, a text in place of a number, and a valid JSON
    /// null.
    /// </summary>
    [Theory]
    [InlineData("{ \"musicVolume\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"musicVolume\": \"loud\" }")]
    [InlineData("null")]
    public void A_malformed_file_is_named_in_the_log_kept_aside_and_the_defaults_apply(string content)
    {
        File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), content);

        var settings = GameSettings.Load(Storage, _log);

        Assert.Equal((1f, 1f, false), (settings.Values.musicVolume, settings.Values.effectsVolume, settings.Values.fullscreen));
        Assert.Contains(_log.Recent(20), line => line.Contains("[error]") && line.Contains(GameSettings.FileName));
        Assert.Equal(content, File.ReadAllText(Path.Combine(_dir, GameSettings.KeptAsideName)));

        // Saving writes the settings file afresh. The copy set aside must keep the player's old
        // content, while the new file must load normally.
        settings.SetMusicVolume(0.5f);
        Assert.Equal(content, File.ReadAllText(Path.Combine(_dir, GameSettings.KeptAsideName)));
        Assert.Equal(0.5f, GameSettings.Load(Storage, _log).Values.musicVolume);
    }
}
