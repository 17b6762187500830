namespace Outpost.Game.Services.Sdk;

/// <summary>A store account as the game uses it: only its union id, which goes to the debug log.</summary>
public sealed record Account(string UnionId);
