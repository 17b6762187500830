using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>
/// The physics layer of a zombie's sight volume. It only needs to meet the survivor; on a layer
/// of its own the physics never pairs it with anything else (other zombies, the ground, the
/// attack queries on "Enemy").
/// </summary>
public static class EnemyLayers
{
    public static readonly int Sight;

    static EnemyLayers()
    {
        Sight = 11;
        Layers.Define(Sight, "EnemySight");
    }
}
