/*
 * Checks which renderers OccluderFade makes translucent, using a small hand-built world with a
 * camera, a survivor and houses, and no window. The constructor sets up the view, House places
 * possible occluders, and Frames alternates a world step with a fade step until the colours have
 * settled. The tests then read the alpha of each renderer. World, camera and survivor are shared
 * by the helpers and built anew for each test, as xUnit creates an instance per test.
 */
using Outpost.Content.Scenes;
using Outpost.Desktop.Rendering;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Scenarios.Tests;

/// <summary>What fades between the camera and the survivor, checked without a window.</summary>
public sealed class OccluderFadeTests : IDisposable
{
    private readonly World _world = new(1);
    private readonly Camera _camera;
    private readonly GameObject _survivor;

    public OccluderFadeTests()
    {
        GameLayers.Define();
        _world.Log.EchoToStdErr = false;
        _survivor = new GameObject(_world, "MainChar") { tag = "Player", layer = GameLayers.Player };
        _survivor.AddComponent<MeshRenderer>().mesh = Cube(1);
        _survivor.AddComponent<BoxCollider>();
        var eye = new GameObject(_world, "Main Camera") { tag = "MainCamera" };
        _camera = eye.AddComponent<Camera>();
        eye.transform.position = GameSceneBuilder.CameraOffset;
        // Aiming comes after placing, because the direction depends on where the camera stands.
        eye.transform.LookAt(new Vector3(0, 1, 0));
        _world.StepFrames(1);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The box is centred at half its height, so it stands on its object's origin instead of
    /// sinking halfway below it.
    /// </summary>
    private static Mesh Cube(float side) => new MeshBuilder().Box(new Vector3(0, side / 2, 0), new Vector3(side), Color.white).Build("cube");

    // A placed object: a root with a solid part and a second part (a roof) without a volume.
    private (MeshRenderer Walls, MeshRenderer Roof) House(Vector3 at)
    {
        var house = new GameObject(_world, "House");
        house.transform.position = at;
        var walls = new GameObject(_world, "Walls");
        walls.transform.SetParent(house.transform, false);
        var box = walls.AddComponent<BoxCollider>();
        box.size = new Vector3(3, 2.5f, 3);
        box.center = new Vector3(0, 1.25f, 0);
        var roof = new GameObject(_world, "Roof");
        roof.transform.SetParent(house.transform, false);
        roof.transform.localPosition = new Vector3(0, 2.5f, 0);
        var wallsRenderer = walls.AddComponent<MeshRenderer>();
        wallsRenderer.mesh = Cube(3);
        var roofRenderer = roof.AddComponent<MeshRenderer>();
        roofRenderer.mesh = Cube(3);
        return (wallsRenderer, roofRenderer);
    }

    /// <summary>
    /// Apply runs after the step, so it sees the positions of that frame. The alpha is checked only
    /// after many rounds, since a single one need not complete a fade.
    /// </summary>
    private void Frames(OccluderFade fade, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.StepFrames(1);
            fade.Apply(_world, _camera);
        }
    }

    [Fact]
    public void A_house_between_camera_and_survivor_fades_whole_and_comes_back_when_he_walks_on()
    {
        var (walls, roof) = House(new Vector3(0, 0, -4));
        // This house's box spans x 6.5 to 9.5, clear of the survivor at x 0, so it must stay
        // opaque.
        var (asideWalls, _) = House(new Vector3(8, 0, -4));
        var fade = new OccluderFade();

        Frames(fade, 30);

        Assert.Equal(OccluderFade.FadedAlpha, walls.color.a, 3);
        // The roof has no collider of its own, so it can fade only by belonging to the same house
        // as the walls that were hit.
        Assert.Equal(OccluderFade.FadedAlpha, roof.color.a, 3);
        Assert.Equal(1f, asideWalls.color.a);
        Assert.Equal(1f, _survivor.GetComponent<MeshRenderer>()!.color.a);

        _survivor.transform.position = new Vector3(-8, 0, 6);
        // The camera moves by the same offset as the survivor, so the view keeps its angle and
        // only the house drops out of it.
        _camera.transform.position = _survivor.transform.position + GameSceneBuilder.CameraOffset;
        Frames(fade, 30);

        Assert.Equal(1f, walls.color.a);
        Assert.Equal(1f, roof.color.a);
    }

    [Fact]
    public void What_stands_behind_the_survivor_and_the_ground_never_fade()
    {
        // With a depth of 3, the box covers z 2 to 5, beyond the survivor at z 0 as seen from the
        // camera.
        var (behind, _) = House(new Vector3(0, 0, 3.5f));
        var ground = new GameObject(_world, "Ground");
        ground.transform.position = new Vector3(0, -0.1f, 0);
        var slab = ground.AddComponent<BoxCollider>();
        // Centred at y -0.1 with a height of 0.2, the slab has its top exactly at 0, under the
        // survivor's feet.
        slab.size = new Vector3(240, 0.2f, 240);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.mesh = Cube(1);
        var fade = new OccluderFade();

        Frames(fade, 30);

        Assert.Equal(1f, behind.color.a);
        Assert.Equal(1f, groundRenderer.color.a);
    }
}
