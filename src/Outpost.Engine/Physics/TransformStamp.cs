using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// A cheap fingerprint of a transform's place: it changes when the transform or any parent up
/// to <c>stopAt</c> moves, turns, scales or is re-parented, so the physics step can skip every
/// volume whose object did not move.
/// </summary>
internal static class TransformStamp
{
    public static long Of(Transform transform, Transform? stopAt = null)
    {
        long stamp = 17;
        for (var t = transform; t is not null && t != stopAt; t = t.parent)
            stamp = unchecked(stamp * 1_000_003 + t.Version + 1);
        return stamp;
    }
}
