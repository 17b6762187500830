using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Interface;

/// <summary>
/// The menu's settings page: music and effects volume in steps of a tenth, and fullscreen on or
/// off. Each change goes to the world's <see cref="GameSettings"/>, which keeps it in the settings
/// file and has the host apply it; the page shows the values in force.
/// </summary>
public sealed class SettingsPageScr : Component
{
    public Text? musicLabel;
    public Text? effectsLabel;
    public Text? fullscreenLabel;

    private GameSettings Settings => GameSettings.Of(World);

    protected override void OnEnable() => Show();

    public void MusicDown() => Settings.SetMusicVolume(Settings.Values.musicVolume - GameSettings.VolumeStep);

    public void MusicUp() => Settings.SetMusicVolume(Settings.Values.musicVolume + GameSettings.VolumeStep);

    public void EffectsDown() => Settings.SetEffectsVolume(Settings.Values.effectsVolume - GameSettings.VolumeStep);

    public void EffectsUp() => Settings.SetEffectsVolume(Settings.Values.effectsVolume + GameSettings.VolumeStep);

    public void ToggleFullscreen() => Settings.SetFullscreen(!Settings.Values.fullscreen);

    protected override void Update() => Show();

    private void Show()
    {
        var values = Settings.Values;
        if (musicLabel) musicLabel.text = Percent(values.musicVolume);
        if (effectsLabel) effectsLabel.text = Percent(values.effectsVolume);
        if (fullscreenLabel) fullscreenLabel.text = values.fullscreen ? "开" : "关";
    }

    private static string Percent(float volume) => MathF.Round(volume * 100).ToString(CultureInfo.InvariantCulture) + "%";
}
