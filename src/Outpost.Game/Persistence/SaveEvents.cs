using Outpost.Game.Data.Assets;

namespace Outpost.Game.Persistence;

/// <summary>
/// The two shared event assets that carry save and load requests: the pause menu raises them,
/// the save registry of the running play scene listens.
/// </summary>
public static class SaveEvents
{
    public static readonly EventTemplate SaveGame = new();

    public static readonly EventTemplate LoadGame = new();
}
