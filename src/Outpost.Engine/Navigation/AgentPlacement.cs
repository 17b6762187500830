using Outpost.Engine.Core;

namespace Outpost.Engine.Navigation;

/// <summary>
/// The world position and rotation of an agent's object, read and written through its local
/// values when those are the world ones: no parent, or parents that all sit at the origin,
/// unturned and unscaled (a horde gathered under one plain object). The sums through the parents
/// then change no number, so skipping them gives and takes the very values the world accessors
/// would; a crowd moves and turns every frame.
/// </summary>
internal static class AgentPlacement
{
    public static bool IsPlain(Transform transform)
    {
        for (var p = transform.parent; p is not null; p = p.parent)
            if (p.localPosition != Vector3.Zero || p.localRotation != Quaternion.Identity || p.localScale != Vector3.One)
                return false;
        return true;
    }

    public static Vector3 PositionOf(Transform transform) => Position(transform, IsPlain(transform));

    public static Vector3 Position(Transform transform, bool plain) => plain ? transform.localPosition : transform.position;

    public static void SetPosition(Transform transform, bool plain, Vector3 position)
    {
        if (plain) transform.localPosition = position;
        else transform.position = position;
    }

    // Under a parent, the world rotation is normalised once more on its way out.
    public static Quaternion Rotation(Transform transform, bool plain) =>
        !plain ? transform.rotation : transform.parent is null ? transform.localRotation : Quaternion.Normalize(transform.localRotation);

    public static void SetRotation(Transform transform, bool plain, Quaternion rotation)
    {
        if (plain) transform.localRotation = rotation;
        else transform.rotation = rotation;
    }
}
