namespace Outpost.Engine.Physics;

/// <summary>
/// Whether two volumes can meet, cheapest tests first: the layer matrix, each volume's excluded
/// layers, then the body rules. Used by Jitter's broad phase (so filtered pairs never reach the
/// narrow phase or the solver) and by the trigger pass.
/// </summary>
internal static class PairRules
{
    public static bool LayersMeet(LayerCollisionMatrix matrix, PhysicsVolume a, PhysicsVolume b) =>
        matrix.Meets(a.Layer, b.Layer) &&
        (a.ExcludeLayers & (1 << b.Layer)) == 0 &&
        (b.ExcludeLayers & (1 << a.Layer)) == 0;

    /// <summary>Solid contact needs a dynamic body on one side and two different bodies.</summary>
    public static bool CanTouch(LayerCollisionMatrix matrix, PhysicsVolume a, PhysicsVolume b) =>
        !ReferenceEquals(a.Body, b.Body) &&
        (a.Body is { IsDynamic: true } || b.Body is { IsDynamic: true }) &&
        LayersMeet(matrix, a, b);

    /// <summary>A trigger pair needs a trigger, a rigid body on one side, and two different bodies.</summary>
    public static bool CanTrigger(LayerCollisionMatrix matrix, PhysicsVolume a, PhysicsVolume b) =>
        (a.IsTrigger || b.IsTrigger) &&
        (a.Rigidbody is not null || b.Rigidbody is not null) &&
        !ReferenceEquals(a.Rigidbody, b.Rigidbody) &&
        LayersMeet(matrix, a, b);
}
