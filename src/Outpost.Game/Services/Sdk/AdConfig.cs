using Outpost.Game.Services.Settings;

namespace Outpost.Game.Services.Sdk;

/// <summary>The advertising package's configuration, in the order the package takes it.</summary>
public sealed record AdConfig(long MediaId, string MediaName, Secret? MediaKey, bool EnableDebugLog, string MediaVersion, string Channel, string ClientId);
