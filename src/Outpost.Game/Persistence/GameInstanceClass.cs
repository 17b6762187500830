using Outpost.Engine.Core;

namespace Outpost.Game.Persistence;

/// <summary>
/// The run statistics: kills, hired workers and the game clock's day and hour. One instance for
/// the whole game, kept across scene reloads (a later duplicate removes itself) and never saved.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class GameInstanceClass : Component
{
    private static readonly SoleInstance<GameInstanceClass> Sole = new();

    /// <summary>The instance of the running game; null until one is created.</summary>
    public static GameInstanceClass? myGameInstance => Sole.Current;

    public int KillZombies;

    /// <summary>Zombie workers hired.</summary>
    public int Population;

    public int gameDays = 1;

    /// <summary>0 to 23 between clock steps.</summary>
    public int gameHours;

    /// <summary>
    /// The instance, but only when it belongs to <paramref name="world"/>: it is held process-wide,
    /// and an earlier run's (another world in the same process) is not this game's.
    /// </summary>
    public static GameInstanceClass? Of(World world) => Sole.Of(world);

    protected override void Awake() => Sole.Claim(this, keepAcrossScenes: true);
}
