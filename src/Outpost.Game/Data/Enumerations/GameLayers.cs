using Outpost.Engine.Core;

namespace Outpost.Game.Data.Enumerations;

/// <summary>
/// The game's physics layers, named in one place: the survivor, the enemies (every attack query
/// looks only there), and dead creatures, which leave the enemy layer so nothing targets them.
/// The names are given to the engine the first time any of these is read.
/// </summary>
public static class GameLayers
{
    public static readonly int Player;
    public static readonly int Enemy;
    public static readonly int Detect;

    static GameLayers()
    {
        Player = Name(8, "Player");
        Enemy = Name(9, "Enemy");
        Detect = Name(10, "Detect");
    }

    /// <summary>Makes sure the names are known to the engine (for code that looks layers up by name).</summary>
    public static void Define()
    {
    }

    public static int MaskOf(int layer) => 1 << layer;

    private static int Name(int index, string name)
    {
        Layers.Define(index, name);
        return index;
    }
}
