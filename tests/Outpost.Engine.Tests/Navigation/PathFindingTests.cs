/*
 * Checks the paths planned over a baked grid: their status, their corners, their length and where
 * they end. Tests build a NavScene with walls or boxes, bake it and ask for paths between two
 * points. An unreachable destination gives a partial path to the nearest reachable point, while a
 * start off the surface or a point that is not finite gives an invalid path without corners. Later
 * tests send many queries to one scene, so that work kept from earlier queries is reused, and the
 * last one compares a planner that reuses known sight lines with one that traces them all.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Navigation;

public class PathFindingTests
{
    /// <summary>
    /// Each leg between neighbouring corners must have a clear line of sight on the grid. The count
    /// is checked first because an empty path would pass the loop with nothing tested, so this is
    /// no use for invalid paths.
    /// </summary>
    private static void AssertWalkable(NavScene scene, NavMeshPath path)
    {
        var c = path.corners;
        Assert.True(c.Count >= 2);
        for (int i = 1; i < c.Count; i++)
            Assert.True(scene.Grid.LineOfSight(c[i - 1], c[i]), $"segment {i} from {c[i - 1]} to {c[i]} crosses a blocked cell");
    }

    [Fact]
    public void PathGoesAroundAnLShapedWallWithFewCorners()
    {
        using var scene = new NavScene();
        scene.Wall(new Vector2(0, -8), new Vector2(0, 5));
        scene.Wall(new Vector2(0, 5), new Vector2(6, 5));
        scene.Bake();

        var path = scene.Path(new Vector3(-4, 0, 2), new Vector3(4, 0, 2));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        AssertWalkable(scene, path);
        // The shortest way passes the agent radius beyond the corner at (0, 5) and the arm's end
        // at (6, 5): about 5 + 7.5 + 4.7 units. A grid zig-zag would have many corners and be longer.
        Assert.InRange(path.Length, 17f, 17.7f);
        // The corners include the start and the end, so four means two turns, one at the bend of
        // the L and one at the end of its arm; two more are allowed for rounding these.
        Assert.InRange(path.corners.Count, 4, 6);
        // The last corner is the exact destination, not the centre of the cell it lies in.
        Assert.Equal(new Vector3(4, 0, 2), path.corners[^1]);
    }

    [Theory]
    [InlineData(5.0366f, 0.0366f, 5f, 1f, true)] // ends on a cell edge, coming from the cell's far side
    [InlineData(3f, -2f, 5f, 2f, true)] // corner to corner
    [InlineData(-4f, 2f, 4f, 2f, false)] // through the wall
    public void Line_of_sight_is_the_same_both_ways_also_for_segments_on_cell_edges(float ax, float az, float bx, float bz, bool seen)
    {
        using var scene = new NavScene();
        // The wall stands on x = 0. The first two segments stay east of it at x = 3 or more, and
        // only the third, from x = -4 to 4, crosses it.
        scene.Wall(new Vector2(0, -8), new Vector2(0, 8));
        scene.Bake();
        var a = new Vector3(ax, 0, az);
        var b = new Vector3(bx, 0, bz);

        Assert.Equal(seen, scene.Grid.LineOfSight(a, b));
        Assert.Equal(seen, scene.Grid.LineOfSight(b, a));
    }

    [Fact]
    public void OpenGroundGivesAStraightLine()
    {
        using var scene = new NavScene();
        scene.Bake();

        var path = scene.Path(new Vector3(-7, 0, -6), new Vector3(6, 0, 7.5f));

        // Just the start and the end: open ground must add no corners in between, even on a
        // slanted line.
        Assert.Equal(2, path.corners.Count);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
    }

    public static TheoryData<Vector3, float, float> Unreachable => new()
    {
        // Inside a closed pen of walls 4 units wide: the nearest reachable point is just outside
        // a wall, half the wall plus the agent radius beyond its outer face.
        { new Vector3(5, 0, 5), 2.6f, 3.2f },
        // Off the map: the nearest reachable point is the agent radius inside the edge.
        { new Vector3(30, 0, 0), 20.4f, 20.8f },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void UnreachableDestinationEndsAtTheNearestReachablePoint(Vector3 destination, float minGap, float maxGap)
    {
        using var scene = new NavScene();
        // The four walls close a pen round (5, 0, 5) without a gap, so ground inside it is
        // walkable but cannot be reached from the start.
        scene.Wall(new Vector2(3, 3), new Vector2(7, 3));
        scene.Wall(new Vector2(7, 3), new Vector2(7, 7));
        scene.Wall(new Vector2(7, 7), new Vector2(3, 7));
        scene.Wall(new Vector2(3, 7), new Vector2(3, 3));
        scene.Bake();

        var path = scene.Path(new Vector3(-5, 0, -5), destination);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        AssertWalkable(scene, path);
        // For the destination (30, 0, 0) an end near x = 9.5 leaves 30 - 9.5 = 20.5, within the
        // range of that row.
        Assert.InRange(MathUtil.FlatDistance(path.corners[^1], destination), minGap, maxGap);
    }

    [Fact]
    public void FromARoofTheNearestReachablePointIsItsEdgeTowardsTheDestination()
    {
        using var scene = new NavScene();
        scene.Box("Crate", new Vector3(5, 1, 5), new Vector3(4, 2, 4)); // its top, 2 high, is a surface of its own
        scene.Bake();

        // The drop of 2 from the roof is too high to walk down, so the path stays on top. The
        // roof's west edge is at x = 3, and the agent radius of 0.5 puts the end near x = 3.5.
        var path = scene.Path(new Vector3(5, 2, 5), new Vector3(-8, 0, 5));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.Equal(2, path.corners[^1].Y, 3);
        Assert.InRange(path.corners[^1].X, 3.4f, 3.8f);
        Assert.InRange(path.corners[^1].Z, 4.9f, 5.1f);
    }

    [Fact]
    public void AgentSentToAnUnreachablePointStopsAtTheNearestOne()
    {
        using var scene = new NavScene();
        scene.Wall(new Vector2(3, 3), new Vector2(7, 3));
        scene.Wall(new Vector2(7, 3), new Vector2(7, 7));
        scene.Wall(new Vector2(7, 7), new Vector2(3, 7));
        scene.Wall(new Vector2(3, 7), new Vector2(3, 3));
        scene.Bake();
        var agent = scene.Agent(new Vector3(-5, 0, -5));

        Assert.True(agent.SetDestination(new Vector3(5, 0, 5)));
        // Read back after SetDestination, this is the reachable end of the path and not the point
        // inside the pen that was asked for.
        var end = agent.destination;
        Assert.True(scene.RunUntilArrived(agent, 10));

        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Assert.True(MathUtil.FlatDistance(agent.transform.position, end) < 0.05f);
    }

    /// <summary>
    /// Start and destination are treated differently: a finite destination off the surface still
    /// gives a partial path, but a start too far off it gives none at all.
    /// </summary>
    public static TheoryData<Vector3, Vector3> NoPath => new()
    {
        { new Vector3(40, 0, 0), Vector3.Zero }, // the start is off the surface
        { Vector3.Zero, new Vector3(float.NaN, 0, 0) },
        { Vector3.Zero, new Vector3(0, 0, float.PositiveInfinity) },
        { new Vector3(float.NegativeInfinity, 0, 0), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(NoPath))]
    public void NoPathStartsOffTheSurfaceOrGoesToAPointThatIsNotOne(Vector3 from, Vector3 to)
    {
        using var scene = new NavScene();
        scene.Bake();

        var path = scene.Path(from, to);

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);
    }

    [Theory]
    [InlineData(-1e4f, 0.1f)]
    [InlineData(-1e9f, 10f)] // beyond the range of cell numbers; that far, float distances blur sideways
    public void DestinationFarOffTheMapEndsAtTheNearestEdge(float x, float sideways)
    {
        using var scene = new NavScene();
        scene.Bake();

        var path = scene.Path(Vector3.Zero, new Vector3(x, 0, 3));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.InRange(path.corners[^1].X, -9.6f, -9.4f);
        // Near 1e9 neighbouring floats are 64 apart, so edge points with different z come out
        // equally far and any of them may win; near 1e4 the spacing is about 0.001 and the z of 3
        // is kept.
        Assert.InRange(path.corners[^1].Z, 3 - sideways, 3 + sideways);
    }

    [Fact]
    public void ManySeekersOfOneTargetShareAFieldAndAllGetValidPaths()
    {
        using var scene = new NavScene(30);
        scene.Wall(new Vector2(-10, 0), new Vector2(10, 0));
        scene.Bake();
        var target = new Vector3(0, 0, 8);

        for (int i = 0; i < 40; i++)
        {
            // The starts spread along the whole south side of the wall: i = 7 gives x = -12 + 4.2
            // = -7.8 and z = -3 - 2 = -5.
            var from = new Vector3(-12 + i * 0.6f, 0, -3 - i % 5);
            var path = scene.Path(from, target);
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            AssertWalkable(scene, path);
            // Around the nearer end of the wall (agent radius beyond it), never through it.
            var west = new Vector3(-10.75f, 0, 0);
            var east = new Vector3(10.75f, 0, 0);
            // The shortest way bends once, at either end of the wall. From (-7.8, 0, -5) the west
            // end costs about 5.8 + 13.4 = 19.2 and the east end about 32.6, so west is the
            // measure.
            float best = MathF.Min(Vector3.Distance(from, west) + Vector3.Distance(west, target),
                Vector3.Distance(from, east) + Vector3.Distance(east, target));
            Assert.InRange(path.Length, best - 0.5f, best + 1.5f);
        }
    }

    [Fact]
    public void SeekersOfAMovingTargetGetValidPathsEndingAtItsCurrentPlace()
    {
        using var scene = new NavScene(30);
        scene.Wall(new Vector2(-10, 0), new Vector2(10, 0));
        scene.Wall(new Vector2(2, 3), new Vector2(2, 12));
        scene.Bake();

        for (int i = 0; i < 30; i++)
        {
            // The target creeps along, so fields towards its earlier places get reused.
            var target = new Vector3(-3 + i * 0.13f, 0, 6);
            // Two starts lie beyond the long wall, one behind the short wall at x = 2, and one
            // only about 0.2 from the target, where a field made for an earlier place would
            // mislead most.
            foreach (var from in new[] { new Vector3(-6, 0, -4), new Vector3(5, 0, -2), new Vector3(4, 0, 6), target + new Vector3(0.2f, 0, 0.1f) })
            {
                var path = scene.Path(from, target);
                Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
                AssertWalkable(scene, path);
                // Exact equality: a reused field may guide the way, but the path has to end at the
                // target's present place.
                Assert.Equal(target, path.corners[^1]);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PathsThroughScatteredObstaclesAreWalkableWithoutNeedlessCornersAndEndWhereTheyShould(int seed)
    {
        // The seed fixes both the obstacles and the queries, so a failing case can be run again as
        // it was.
        var rng = new Random(seed);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        using var scene = ScatteredObstacles(rng);
        var grid = scene.Grid;

        for (int q = 0; q < 150; q++)
        {
            var from = new Vector3(R(-14, 14), 0, R(-14, 14));
            var to = new Vector3(R(-14, 14), 0, R(-14, 14));
            var path = scene.Path(from, to);
            if (path.status == NavMeshPathStatus.PathInvalid)
            {
                // An invalid path is accepted only if there is no walkable cell within 2 units of
                // the start; a negative index means that none was found.
                Assert.True(grid.FindNearest(from, 2f) < 0);
                continue;
            }
            AssertWalkable(scene, path);
            // A corner whose neighbours see each other is a detour (what is known of the lines to the end must not hide one).
            var c = path.corners;
            for (int i = 1; i < c.Count - 1; i++)
                Assert.False(grid.LineOfSight(c[i - 1], c[i + 1]), $"corner {i} of {c.Count} at {c[i]} is needless");
            // The region is taken from the path's first corner and not from the requested start,
            // which may lie inside an obstacle.
            int start = grid.WalkableCellAt(path.corners[0]);
            int target = grid.WalkableCellAt(to);
            // Reachable means that the target is on a walkable cell of the same connected region.
            // A target inside an obstacle has no such cell, and the path to it must be partial.
            bool reachable = target >= 0 && grid.RegionOf(target) == grid.RegionOf(start);
            Assert.Equal(reachable ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, path.status);
            if (reachable) Assert.Equal(to, path.corners[^1]);
            else Assert.Equal(grid.RegionOf(start), grid.RegionOf(grid.WalkableCellAt(path.corners[^1])));
        }
    }

    /// <summary>
    /// Draws from the caller's generator, so changing the number or order of draws here also
    /// changes every query made afterwards. The caller has to dispose the returned scene.
    /// </summary>
    private static NavScene ScatteredObstacles(Random rng)
    {
        var scene = new NavScene(30);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (int i = 0; i < 25; i++)
            scene.Box("Block", new Vector3(R(-13, 13), 1, R(-13, 13)), new Vector3(R(0.3f, 4), 2, R(0.3f, 4)), R(0, 180));
        scene.Bake();
        return scene;
    }

    // A crowd round a target that creeps along (its fields reused), planned once with what a plan
    // knows of its lines to the end and once with every line traced: the very same corners.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Plans_that_reuse_known_sight_lines_equal_plans_that_trace_every_line(int seed)
    {
        var rng = new Random(seed);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        using var scene = ScatteredObstacles(rng);
        // Both planners work on the same grid and differ only in this switch, so any difference in
        // the corners comes from the reused sight lines.
        var (reusing, tracing) = (new PathPlanner(scene.Grid), new PathPlanner(scene.Grid) { ReusesKnownSight = false });
        var (fast, plain) = (new NavMeshPath(), new NavMeshPath());
        var target = new Vector3(R(-5, 5), 0, R(-5, 5));
        int bent = 0;
        for (int q = 0; q < 400; q++)
        {
            // The target moves ten times in 400 queries, at q = 0, 40 and so on, by at most 0.8
            // along each axis, which leaves 40 queries in a row for each place.
            if (q % 40 == 0) target += new Vector3(R(-0.8f, 0.8f), 0, R(-0.8f, 0.8f));
            var from = new Vector3(R(-14, 14), 0, R(-14, 14));
            Assert.Equal(tracing.Plan(from, target, plain), reusing.Plan(from, target, fast));
            Assert.Equal(plain.corners, fast.corners);
            if (fast.corners.Count > 2) bent++;
        }
        // Two corners make a straight line. More than a tenth of the plans must bend, or the
        // equality above would hold without testing much.
        Assert.True(bent > 40, $"only {bent} of the plans go round something");
    }
}
