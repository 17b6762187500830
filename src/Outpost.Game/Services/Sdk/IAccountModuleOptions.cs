namespace Outpost.Game.Services.Sdk;

/// <summary>Options of a further module of the account package; the game adds none.</summary>
public interface IAccountModuleOptions;
