using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Desktop.Automation;

/// <summary>
/// The height a survivor stands at over a point of the map, as if dropped there from above: the
/// top of the highest solid fixed volume (no rigid body: ground, walls, fog; never a zombie or
/// the survivor itself) over that point, or the ground plane, 0, where there is none.
/// </summary>
internal static class GroundHeight
{
    // A thin column through everything a map holds.
    private static readonly Vector3 Column = new(0.01f, 1000f, 0.01f);

    public static float At(World world, float x, float z)
    {
        var physics = world.FindSystem<PhysicsSystem>();
        if (physics is null) return 0;
        float? top = null;
        foreach (var volume in physics.OverlapBox(new Vector3(x, 0, z), Column, Quaternion.Identity))
        {
            if (volume.attachedRigidbody is not null) continue;
            volume.GetWorldBounds(out _, out var max);
            if (top is null || max.Y > top) top = max.Y;
        }
        return top ?? 0;
    }
}
