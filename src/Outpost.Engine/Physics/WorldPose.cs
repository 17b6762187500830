using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// A transform's world position, rotation and scale in one walk up its parents, by the same
/// arithmetic as <see cref="Transform.position"/>, <see cref="Transform.rotation"/> and
/// <see cref="Transform.lossyScale"/> (so the results are the same to the bit), without
/// walking the chain once for each of them.
/// </summary>
internal static class WorldPose
{
    public static void Of(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var parent = t.parent;
        if (parent is null)
        {
            position = t.localPosition;
            rotation = t.localRotation;
            scale = t.localScale;
            return;
        }
        Of(parent, out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + Vector3.Transform(t.localPosition * parentScale, parentRotation);
        rotation = Quaternion.Normalize(parentRotation * t.localRotation);
        scale = parentScale * t.localScale;
    }
}
