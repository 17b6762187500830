/*
 * Selects a volume's extent, shape and overlap formulas; VolumeGeometry's switches treat any
 * unlisted kind as Capsule.
 */
namespace Outpost.Engine.Physics;

internal enum VolumeKind
{
    Sphere,
    Box,
    Capsule,
}
