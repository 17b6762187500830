/*
 * Bakes walkable grids from colliders and checks which cells an agent may stand on. The scene
 * tests build a NavScene, place and adjust volumes, and then call Bake, because the grid reflects
 * the volumes as they are at that moment; OnGround or a cell's height then tells whether a point
 * is walkable. Two tests step the world after a change, since the agent's new path and the loss of
 * the surface are looked for only after a frame. The last test skips the scene's Bake and hands a
 * list of solid volumes to NavMeshBaker, comparing banded results with a single pass.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Navigation;

public class SurfaceBakeTests
{
    /// <summary>Whether an agent can stand on the ground (not on top of something) at p.</summary>
    private static bool OnGround(NavGrid grid, Vector3 p)
    {
        // A negative index means there is no walkable cell, so it is tested before HeightOf uses
        // it. The height test then rejects a cell on top of something: a crate top at y = 2 fails,
        // level ground at 0 passes.
        int cell = grid.WalkableCellAt(p);
        return cell >= 0 && MathF.Abs(grid.HeightOf(cell)) < 0.01f;
    }

    public enum Obstacle { Static, Trigger, Kinematic, Dynamic, OnAnAgent, DisabledVolume, InactiveObject, ExcludedLayer }

    [Theory]
    [InlineData(Obstacle.Static, true)]
    [InlineData(Obstacle.Kinematic, true)]
    [InlineData(Obstacle.Trigger, false)]
    [InlineData(Obstacle.Dynamic, false)]
    [InlineData(Obstacle.OnAnAgent, false)]
    [InlineData(Obstacle.DisabledVolume, false)]
    [InlineData(Obstacle.InactiveObject, false)]
    [InlineData(Obstacle.ExcludedLayer, false)]
    public void OnlySolidStillVolumesBlockTheSurface(Obstacle kind, bool blocks)
    {
        using var scene = new NavScene();
        // Centred at height 1 and 2 tall, the crate rests on y = 0 and covers x and z from 2 to 4,
        // so the point (3, 0, 3) tested below lies in the middle of its footprint.
        var go = scene.Box("Crate", new Vector3(3, 1, 3), new Vector3(2, 2, 2));
        var volume = go.GetComponent<BoxCollider>()!;
        switch (kind)
        {
            case Obstacle.Trigger: volume.isTrigger = true; break;
            case Obstacle.Kinematic: go.AddComponent<Rigidbody>().isKinematic = true; break;
            case Obstacle.Dynamic: go.AddComponent<Rigidbody>(); break;
            // The agent is switched off, so it is the component's presence that exempts the
            // volume, not a running agent.
            case Obstacle.OnAnAgent: go.AddComponent<NavMeshAgent>().enabled = false; break;
            case Obstacle.DisabledVolume: volume.enabled = false; break;
            case Obstacle.InactiveObject: go.SetActive(false); break;
            case Obstacle.ExcludedLayer:
                go.layer = 9;
                // Clears bit 9 alone and leaves the other layers in the bake, so the crate drops
                // out while the ground stays.
                scene.Surface.layerMask = ~(1 << 9);
                break;
        }
        scene.Bake();

        Assert.Equal(blocks, !OnGround(scene.Grid, new Vector3(3, 0, 3)));
        // A point far from the crate has to stay open in each case; otherwise an empty grid would
        // pass for a blocked one.
        Assert.True(OnGround(scene.Grid, new Vector3(-3, 0, -3)));
    }

    public static TheoryData<string> Shapes => ["turned box", "sphere", "lying capsule", "standing capsule"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryVolumeShapeBlocksItsFootprintPlusTheAgentRadius(string shape)
    {
        using var scene = new NavScene();
        var go = new GameObject(scene.World, shape);
        // At height 0.9 each shape dips below y = 0, for instance the sphere of radius 1 down to
        // -0.1, so no gap is left under it.
        go.transform.position = new Vector3(2, 0.9f, 0);
        switch (shape)
        {
            case "turned box":
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                go.AddComponent<BoxCollider>().size = new Vector3(1.4142f, 2, 1.4142f); // corners on the axes, 1 from the centre
                break;
            case "sphere":
                go.AddComponent<SphereCollider>().radius = 1;
                break;
            case "lying capsule":
                // The height includes the round ends, so height 2 with radius 1 leaves no straight
                // part, and the reach along x (direction 0) is exactly 1, like the other shapes.
                var lying = go.AddComponent<CapsuleCollider>();
                (lying.radius, lying.height, lying.direction) = (1, 2, 0);
                break;
            default:
                var standing = go.AddComponent<CapsuleCollider>();
                (standing.radius, standing.height) = (1, 3);
                break;
        }
        scene.Bake();
        var grid = scene.Grid;

        // Reach 1 on +x from the centre, plus radius 0.5: blocked up to x = 3.5, open beyond.
        Assert.False(OnGround(grid, new Vector3(2, 0, 0)));
        // The probes keep 0.3 and 0.4 away from the edge at 3.5, more than the rounding of a
        // position to a cell should take.
        Assert.False(OnGround(grid, new Vector3(3.2f, 0, 0)));
        Assert.True(OnGround(grid, new Vector3(3.9f, 0, 0)));
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void SlopesUpToTheLimitAreWalkable(float degrees, bool walkable)
    {
        using var scene = new NavScene();
        var ramp = scene.Box("Ramp", new Vector3(0, 0, 4), new Vector3(4, 0.2f, 8));
        // The negative angle about x lifts the +z end and sinks the -z end below the ground, so
        // the ramp rises out of the floor near its centre at z = 4.
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathUtil.Deg2Rad);
        scene.Bake();

        // Half a unit past the ramp's centre its top is at 0.5 * tan(20°) + 0.1 / cos(20°), about
        // 0.29, well over the 0.05 used below to tell ramp from ground. The steep case passes with
        // no cell here or with one at ground level.
        int cell = scene.Grid.WalkableCellAt(new Vector3(0, 0, 4.5f));

        Assert.Equal(walkable, cell >= 0 && scene.Grid.HeightOf(cell) > 0.05f);
    }

    [Fact]
    public void RoomUnderARoofIsWalkableButALowGapIsNot()
    {
        using var scene = new NavScene();
        scene.Box("High roof", new Vector3(-4, 3, 0), new Vector3(3, 0.2f, 3));  // 2.9 free: enough for height 2
        scene.Box("Low table", new Vector3(4, 1, 0), new Vector3(3, 0.2f, 3));   // 0.9 free: too low
        scene.Bake();

        Assert.True(OnGround(scene.Grid, new Vector3(-4, 0, 0)));
        Assert.False(OnGround(scene.Grid, new Vector3(4, 0, 0)));
    }

    [Fact]
    public void RebuildAfterAnObstacleAppearsReroutesAWalkingAgent()
    {
        using var scene = new NavScene();
        scene.Bake();
        var agent = scene.Agent(new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        // Two corners are just start and end: nothing stands in the way yet, which makes the
        // larger count after the rebake meaningful.
        Assert.Equal(2, agent.path.corners.Count);
        scene.World.StepFrames(30);

        // The wall crosses the straight path at x = 0 while the agent is still on its way; 30
        // frames are too few to finish 16 units at a modest speed.
        scene.Wall(new Vector2(0, -5), new Vector2(0, 5));
        scene.Bake();
        scene.World.StepFrames(1);

        // SetDestination is not called again, so the extra corners can come only from the agent
        // planning anew on the rebaked surface.
        Assert.True(agent.path.corners.Count > 2);
        // The cap of 600 steps, ten seconds at 1/60, keeps an agent that never arrives from
        // hanging the test.
        for (int i = 0; i < 600 && agent.hasPath; i++)
        {
            scene.World.Step(1f / 60f);
            var p = agent.transform.position;
            // Checked at each step, since a final position alone would not show a walk through the
            // wall. The forbidden strip goes 0.7 to each side of the wall's line and 0.5 past its
            // ends.
            Assert.False(MathF.Abs(p.X) < 0.7f && MathF.Abs(p.Z) < 5.5f, $"agent walked through the new wall at {p}");
        }
        // The loop also ends when the steps run out or the path is lost, so arrival has to be
        // checked separately.
        Assert.True(MathUtil.FlatDistance(agent.transform.position, new Vector3(8, 0, 0)) < 0.05f);
    }

    [Fact]
    public void RemovingTheSurfaceObjectRemovesTheSurface()
    {
        using var scene = new NavScene();
        scene.Bake();
        Assert.NotNull(scene.Navigation.Surface);

        scene.World.Destroy(scene.Surface.gameObject);
        scene.World.StepFrames(1);

        Assert.Null(scene.Navigation.Surface);
    }

    [Fact]
    public void BakingInBandsOfRowsGivesTheSameSurfaceAsOnePass()
    {
        // Crates, balls and logs strewn across band edges, stacked on one another (columns of several
        // spans, some sharing a bottom) and turned: every cell must come out as one pass makes it.
        using var scene = new NavScene(groundSize: 30);
        // The fixed seed makes the scene repeatable. Adding, removing or reordering a draw changes
        // everything strewn after it.
        var random = new Random(7);
        float Next(float from, float to) => from + (float)random.NextDouble() * (to - from);
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(Next(-13, 13), 0, Next(-13, 13));
            switch (i % 3)
            {
                case 0:
                    scene.Box("Crate", at + new Vector3(0, 0.5f, 0), new Vector3(Next(0.3f, 3), 1, Next(0.3f, 3)), Next(0, 90));
                    // The crate's top is at 1 and the lid's centre between 1 and 3.5, so a lid may
                    // sink into its crate or float above it, giving columns with one or several
                    // spans.
                    scene.Box("Lid", at + new Vector3(0, 1 + Next(0, 2.5f), 0), new Vector3(Next(0.3f, 2), Next(0.1f, 1), Next(0.3f, 2)), Next(0, 90));
                    break;
                case 1:
                    var ball = new GameObject(scene.World, "Ball");
                    ball.transform.position = at + new Vector3(0, Next(0, 1.5f), 0);
                    ball.AddComponent<SphereCollider>().radius = Next(0.2f, 1.5f);
                    break;
                default:
                    var log = new GameObject(scene.World, "Log");
                    log.transform.position = at + new Vector3(0, 0.4f, 0);
                    // The quarter turn of pitch lays the upright capsule flat and the yaw then
                    // points it some way along the ground; at height 0.4 with radius 0.4 it just
                    // touches y = 0.
                    log.transform.rotation = Quaternion.CreateFromYawPitchRoll(Next(0, 3), MathF.PI / 2, 0);
                    var capsule = log.AddComponent<CapsuleCollider>();
                    capsule.radius = 0.4f;
                    capsule.height = Next(1, 5);
                    break;
            }
        }
        // OfType also drops nulls, so a collider for which From gives no solid volume is left out
        // of the list.
        var volumes = scene.World.FindObjectsOfType<Collider>().Select(SolidVolume.From).OfType<SolidVolume>().ToList();
        var settings = new NavBakeSettings(AgentRadius: 0.4f, CellSize: 0.25f);

        var onePass = NavMeshBaker.Bake(volumes, settings, bands: 1);
        // 1000 asks for far more bands than the grid has rows, which covers the case where rows
        // cannot be shared out one band each.
        foreach (int bands in (int[])[2, 7, 1000])
        {
            var banded = NavMeshBaker.Bake(volumes, settings, bands);
            Assert.Equal(onePass.CellCount, banded.CellCount);
            for (int c = 0; c < onePass.CellCount; c++)
            {
                // Comparing bits allows no tolerance: a height that differs only in its last
                // rounding, which a different order of work could cause, fails the test.
                Assert.Equal(BitConverter.SingleToInt32Bits(onePass.HeightOf(c)), BitConverter.SingleToInt32Bits(banded.HeightOf(c)));
                Assert.Equal(onePass.RegionOf(c), banded.RegionOf(c));
            }
        }
        // Guards the fixture itself: at least 112 rows are needed, and a ground of 30 in cells of
        // 0.25 gives about 120. A smaller ground or larger cells would weaken the comparison
        // unnoticed.
        Assert.True(onePass.Depth / 16 >= 7, "the fixture spans fewer rows than the bands it is cut into");
    }
}
