namespace Outpost.Game.Services.Sdk;

/// <summary>A user action reported to the ad network; <see cref="ActionTime"/> in milliseconds since 1970-01-01 UTC.</summary>
public sealed record UserAction(int ActionType, long ActionTime, int Amount, bool WinStatus);
