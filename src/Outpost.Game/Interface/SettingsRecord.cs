namespace Outpost.Game.Interface;

/// <summary>The player's settings as they are kept in "settings.json": volumes from 0 to 1 and the window mode.</summary>
[Serializable]
public sealed class SettingsRecord
{
    public float musicVolume = 1f;

    public float effectsVolume = 1f;

    public bool fullscreen;

    public SettingsRecord Clone() => (SettingsRecord)MemberwiseClone();
}
