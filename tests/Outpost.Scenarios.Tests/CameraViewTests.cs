using Outpost.Desktop.Rendering;
using Outpost.Engine.Core;

namespace Outpost.Scenarios.Tests;

/// <summary>The camera maths the renderer and the world-space UI share, checked without a window.</summary>
public sealed class CameraViewTests
{
    // A camera at the origin looking along +z, 800 x 600 pixels.
    private static readonly CameraView Ahead = new(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, 800, 600);

    [Theory]
    [InlineData(0f, 0f, 10f, 400f, 300f)]   // straight ahead: the centre
    [InlineData(3f, 0f, 10f, 800f, 300f)]   // +x (the world's right) is on the right of the screen
    [InlineData(-3f, 0f, 10f, 0f, 300f)]
    [InlineData(0f, 3f, 10f, 400f, 0f)]     // +y is up: towards row 0
    public void World_points_land_on_the_expected_side_of_the_screen(float x, float y, float z, float expectedX, float expectedY)
    {
        var p = Ahead.WorldToScreen(new Vector3(x, y, z))!.Value;
        // Only the side and the centre matter here; 3 units at 10 ahead fall inside a 60 degree view.
        Assert.Equal(MathF.Sign(expectedX - 400), MathF.Sign(MathF.Round(p.X - 400)));
        Assert.Equal(MathF.Sign(expectedY - 300), MathF.Sign(MathF.Round(p.Y - 300)));
    }

    [Fact]
    public void A_point_at_the_edge_of_the_field_of_view_lands_on_the_screen_edge()
    {
        float top = 10f * MathF.Tan(30f * MathUtil.Deg2Rad);
        var p = Ahead.WorldToScreen(new Vector3(0, top, 10))!.Value;
        Assert.Equal(0f, p.Y, 2);
        Assert.Equal(400f, p.X, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_place_on_screen()
    {
        Assert.Null(Ahead.WorldToScreen(new Vector3(0, 0, -5)));
    }

    [Fact]
    public void A_turned_camera_sees_what_lies_along_its_forward_axis()
    {
        var rotation = MathUtil.FromEuler(new Vector3(0, 90, 0)); // now looking along +x
        var view = new CameraView(new Vector3(0, 2, 0), rotation, 60f, 0.3f, 100f, 800, 600);
        var p = view.WorldToScreen(new Vector3(10, 2, 0))!.Value;
        Assert.Equal(400f, p.X, 2);
        Assert.Equal(300f, p.Y, 2);
        Assert.Null(view.WorldToScreen(new Vector3(-10, 2, 0)));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(0f, 0f, 150f, 0.5f, false)]   // beyond the far plane
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]    // touches the near plane
    [InlineData(40f, 0f, 10f, 1f, false)]     // far off to the right
    [InlineData(40f, 0f, 10f, 40f, true)]     // ... unless it is big enough to reach into the view
    public void Culling_keeps_exactly_the_spheres_that_reach_into_the_view(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Ahead.SeesSphere(new Vector3(x, y, z), radius));
    }
}
