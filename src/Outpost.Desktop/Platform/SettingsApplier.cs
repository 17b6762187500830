using Outpost.Game.Interface;
using Raylib_cs;

namespace Outpost.Desktop.Platform;

/// <summary>Makes the window and the sound follow the player's settings: at start and after every change.</summary>
internal sealed class SettingsApplier : IDisposable
{
    private readonly GameSettings _settings;
    private readonly MixingAudio _audio;

    public SettingsApplier(GameSettings settings, MixingAudio audio)
    {
        _settings = settings;
        _audio = audio;
        _settings.Changed += Apply;
        Apply(settings.Values);
    }

    public void Dispose() => _settings.Changed -= Apply;

    private void Apply(SettingsRecord values)
    {
        _audio.SetLevels(values.musicVolume, values.effectsVolume);
        if (values.fullscreen != Raylib.IsWindowFullscreen()) DesktopHost.ToggleFullscreen();
    }
}
