using Outpost.Game.Services.Settings;

namespace Outpost.Game.Services.Sdk;

/// <summary>
/// What an outside service's package asks of the build settings: which it cannot work without,
/// and the value it takes for a setting given nowhere. A real package brings no defaults; the
/// local stand-ins bring working ones, so a fresh install plays without any settings.
/// </summary>
public interface IServiceBackend
{
    /// <summary>The value the package takes when the setting is given nowhere, or null.</summary>
    string? DefaultSetting(ServiceSetting setting);

    /// <summary>Whether the package cannot work without the setting.</summary>
    bool NeedsSetting(ServiceSetting setting);
}
