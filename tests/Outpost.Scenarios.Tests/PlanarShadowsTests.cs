/*
 * Checks the two decisions behind ground shadows: where Flatten puts a point, and which pieces
 * Casts lets throw a shadow. Both are pure calculations on vectors and meshes, so no world or
 * window is needed.
 */
using Outpost.Desktop.Rendering;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Scenarios.Tests;

/// <summary>The geometry of the ground shadows, checked without a window.</summary>
public sealed class PlanarShadowsTests
{
    [Theory]
    [InlineData(-0.45f, -1f, 0.35f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.7f, -0.7f, 0f)]
    public void Flattening_moves_a_point_along_the_sun_onto_the_ground(float x, float y, float z)
    {
        var sun = Vector3.Normalize(new Vector3(x, y, z));
        // The ground is at 0.5 and not 0, so a matrix that ignores the height would fail. With the
        // sun straight down, (3, 4, -2) lands on (3, 0.5, -2).
        var m = PlanarShadows.Flatten(sun, 0.5f);
        var point = new Vector3(3, 4, -2);
        var shadow = Vector3.Transform(point, m);
        Assert.Equal(0.5f, shadow.Y, 4);
        var along = Vector3.Normalize(shadow - point);
        Assert.True(Vector3.Dot(along, sun) > 0.9999f, $"moved along {along}, sun {sun}");
    }

    [Fact]
    public void A_low_sun_does_not_stretch_shadows_across_the_map()
    {
        var m = PlanarShadows.Flatten(Vector3.Normalize(new Vector3(1, -0.05f, 0)), 0);
        var shadow = Vector3.Transform(new Vector3(0, 2, 0), m);
        // This sun moves 20 units sideways for each unit down, so a plain projection from height 2
        // would land 40 units away; the slant has to be limited.
        Assert.InRange(shadow.X, 0.1f, 6f);
    }

    /// <summary>
    /// Height above ground and thickness both count. The box scaled flat tops out at 0.21 but is
    /// only 0.02 thick, and the pit is 2 thick but tops out at -0.5, so neither casts.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Casters => new()
    {
        // name, mesh size, scale, world centre, casts
        { "tree", new Vector3(2, 4, 2), Vector3.One, new Vector3(0, 2, 0), true },
        { "the ground slab, top at 0", new Vector3(240, 0.2f, 240), Vector3.One, new Vector3(0, -0.1f, 0), false },
        { "a floor tile", new Vector3(2, 0.03f, 2), Vector3.One, new Vector3(0, 0.015f, 0), false },
        { "a long low fence", new Vector3(10, 1, 0.2f), Vector3.One, new Vector3(0, 0.5f, 0), true },
        { "a box scaled flat", new Vector3(1, 1, 1), new Vector3(4, 0.02f, 4), new Vector3(0, 0.2f, 0), false },
        { "a pit below the ground", new Vector3(2, 2, 2), Vector3.One, new Vector3(0, -1.5f, 0), false },
    };

    [Theory]
    [MemberData(nameof(Casters))]
    public void Only_pieces_that_rise_above_the_ground_cast_shadows(string name, Vector3 size, Vector3 scale, Vector3 center, bool casts)
    {
        var mesh = new MeshBuilder().Box(Vector3.Zero, size, Color.white).Build(name);
        Assert.Equal(casts, PlanarShadows.Casts(mesh, scale, center, groundHeight: 0));
    }
}
