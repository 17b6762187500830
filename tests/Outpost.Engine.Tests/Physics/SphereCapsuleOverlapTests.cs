using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Physics;

/// <summary>
/// A sphere against a capsule is told from their distance instead of by Jitter's narrow phase:
/// over placements spread around and crowded onto the touching distance, both must answer alike.
/// </summary>
public class SphereCapsuleOverlapTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void The_distance_answers_as_the_narrow_phase_does(int seed, int axis)
    {
        var random = new Random(seed);
        int overlapping = 0, apart = 0;
        for (int i = 0; i < 4000; i++)
        {
            var sphere = VolumeGeometry.Sphere(Next(random, 0.1f, 6f));
            var capsule = VolumeGeometry.Capsule(Next(random, 0.1f, 1f), Next(random, 0f, 1.5f), axis);
            var capsuleCenter = new Vector3(Next(random, -40, 40), Next(random, -2, 2), Next(random, -40, 40));
            var capsuleRotation = Quaternion.Normalize(new Quaternion(Next(random, -1, 1), Next(random, -1, 1), Next(random, -1, 1), Next(random, -1, 1)));
            var direction = Vector3.Normalize(new Vector3(Next(random, -1, 1), Next(random, -1, 1), Next(random, -1, 1)));
            // Half the placements beside the capsule's middle, a little or a hair either side of
            // touching (where the narrow phase calls volumes a ten-thousandth apart overlapping), the rest anywhere near.
            float touching = sphere.Radius + capsule.Radius;
            var side = Vector3.Normalize(Vector3.Cross(direction, Vector3.Transform(Vector3.UnitY, capsuleRotation * capsule.AxisRotation)));
            float distance = (i % 4) switch
            {
                0 => touching + Next(random, -0.02f, 0.02f),
                1 => touching + Next(random, -3e-4f, 3e-4f),
                _ => Next(random, 0f, 2 * touching + capsule.HalfLength),
            };
            var sphereCenter = capsuleCenter + (i % 4 < 2 ? side : direction) * distance;

            bool plain = VolumeGeometry.Overlap(sphere, sphereCenter, Quaternion.Identity, capsule, capsuleCenter, capsuleRotation);
            bool exact = VolumeGeometry.Exactly(sphere, sphereCenter, Quaternion.Identity, capsule, capsuleCenter, capsuleRotation);
            // Within a hair of touching, the narrow phase may answer differently with the two named the other way round.
            bool swapped = VolumeGeometry.Overlap(capsule, capsuleCenter, capsuleRotation, sphere, sphereCenter, Quaternion.Identity);
            bool swappedExact = VolumeGeometry.Exactly(capsule, capsuleCenter, capsuleRotation, sphere, sphereCenter, Quaternion.Identity);

            Assert.True(exact == plain && swappedExact == swapped, $"placement {i}: narrow phase {exact}/{swappedExact}, distance {plain}/{swapped}");
            if (exact) overlapping++;
            else apart++;
        }
        // Both answers must have come up often, or the placements showed nothing.
        Assert.True(overlapping > 1000 && apart > 1000, $"{overlapping} overlapping, {apart} apart");
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
