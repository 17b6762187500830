using Outpost.Game.Services.Settings;

namespace Outpost.Game.Services.Sdk;

/// <summary>What the game tells the store's account package when it initialises it.</summary>
public sealed record AccountOptions(string ClientId, Secret? ClientToken, bool EnableLog, string Region, string PreferredLanguage)
{
    public const string MainlandChina = "CN";
    public const string SimplifiedChinese = "zh_Hans";
}
