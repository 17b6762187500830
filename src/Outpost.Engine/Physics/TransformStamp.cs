using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// A cheap fingerprint of a transform's place: it changes when the transform or any parent
/// moves, turns, scales or is re-parented, so the physics step can skip every volume whose
/// object did not move.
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

    /// <summary>
    /// The whole chain's stamp, and in the same walk the stamp of the part below
    /// <paramref name="body"/> (what <see cref="Of"/> gives with it as <c>stopAt</c>), or 0 without a body.
    /// </summary>
    public static long Of(Transform transform, Transform? body, out long belowBody)
    {
        long stamp = 17;
        belowBody = 0;
        bool reached = body is null;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!reached && t == body)
            {
                belowBody = stamp;
                reached = true;
            }
            stamp = unchecked(stamp * 1_000_003 + t.Version + 1);
        }
        if (!reached) belowBody = stamp;
        return stamp;
    }
}
