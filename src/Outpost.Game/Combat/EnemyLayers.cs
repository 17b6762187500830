using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>
/// The physics layers of a zombie's two extra volumes. Its sight volume and the body that blocks
/// the survivor each need to meet the survivor only; on layers of their own the physics never
/// pairs them with anything else (each other, the ground, the attack queries on "Enemy").
/// </summary>
public static class EnemyLayers
{
    public static readonly int Sight;
    public static readonly int Body;

    static EnemyLayers()
    {
        Sight = Name(11, "EnemySight");
        Body = Name(12, "EnemyBody");
    }

    private static int Name(int index, string name)
    {
        Layers.Define(index, name);
        return index;
    }
}
