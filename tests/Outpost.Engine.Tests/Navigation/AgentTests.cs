/*
 * Checks how a navigation agent moves, turns and keeps its path in a small simulated world. Most
 * tests build their own NavScene, bake the walkable surface, place agents, send them off and
 * advance time in frames of a sixtieth of a second, then compare position, velocity and path state
 * with expected figures. The order matters: obstacles have to stand before Bake to cut into the
 * surface, and SetDestination returns false where there is no surface. The last two tests instead
 * compare values the agent works out in its own way, the remaining distance and the facing, with a
 * plain calculation of the same thing.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Navigation;

public class AgentTests
{
    /// <summary>
    /// West and East lie 16 units apart on the x axis, so on open ground the way is straight and
    /// progress can be read from X alone.
    /// </summary>
    private static readonly Vector3 West = new(-8, 0, 0);
    private static readonly Vector3 East = new(8, 0, 0);

    /// <summary>
    /// Sixty frames make one second. An acceleration of 1000 brings the agent to full speed within
    /// the first frame, so the distance there is simply the speed times 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1000f, 2f)]
    [InlineData(4f, 1000f, 4f)]
    [InlineData(4f, 2f, 1f)] // still accelerating: half of 2 x 1 squared
    public void AgentCoversSpeedTimesTimeAfterAccelerating(float speed, float acceleration, float expected)
    {
        using var scene = new NavScene();
        scene.Bake();
        var agent = scene.Agent(West, speed);
        agent.acceleration = acceleration;
        agent.SetDestination(East);

        scene.World.StepFrames(60);

        Assert.InRange(agent.transform.position.X - West.X, expected - 0.1f, expected + 0.1f);
        // After one second the velocity is the lower of the speed limit and acceleration x 1, so
        // the third row expects at least 1.9 instead of 3.9.
        Assert.InRange(agent.velocity.Length(), MathF.Min(speed, acceleration) - 0.1f, speed + 0.01f);
    }

    [Fact]
    public void AgentArrivesWithoutOvershootAndDropsItsPath()
    {
        using var scene = new NavScene();
        scene.Bake();
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        // Read before any frame has run: the first destination is planned inside SetDestination,
        // so the full 16 units must be known already.
        float start = agent.remainingDistance;

        Assert.InRange(start, 15.9f, 16.1f);
        Assert.True(scene.RunUntilArrived(agent, 10));
        // The upper bound is the overshoot check: the agent may end at most 0.01 beyond East, but
        // up to 0.05 short of it.
        Assert.InRange(agent.transform.position.X, 7.95f, 8.01f);
        Assert.False(agent.hasPath);
        Assert.Equal(0, agent.remainingDistance);
    }

    [Fact]
    public void StoppingDistanceKeepsTheAgentShortOfTheEnd()
    {
        using var scene = new NavScene();
        scene.Bake();
        var agent = scene.Agent(West);
        agent.stoppingDistance = 1.6f;
        agent.SetDestination(East);

        scene.World.StepFrames(400);

        Assert.InRange(East.X - agent.transform.position.X, 1.5f, 1.7f);
        // Unlike an arrival at the very end, which drops the path, a halt at the stopping distance
        // keeps it, so hasPath alone does not tell whether an agent is still walking.
        Assert.True(agent.hasPath);
        Assert.True(agent.velocity.Length() < 0.01f);
    }

    [Fact]
    public void StoppedAgentHaltsKeepsItsPathAndResumes()
    {
        using var scene = new NavScene();
        scene.Bake();
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        scene.World.StepFrames(30);

        agent.isStopped = true;
        scene.World.StepFrames(60); // brakes to a stop
        // The position is taken only after braking; the 30 frames that follow must leave it
        // exactly equal, so even a tiny drift of a stopped agent fails the test.
        var halted = agent.transform.position;
        scene.World.StepFrames(30);

        Assert.Equal(halted, agent.transform.position);
        Assert.True(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);

        agent.isStopped = false;
        // No new SetDestination is given: clearing isStopped has to be enough to go on along the
        // kept path.
        Assert.True(scene.RunUntilArrived(agent, 10));
        Assert.True(MathUtil.FlatDistance(agent.transform.position, East) < 0.05f);
    }

    [Fact]
    public void KnockBackPushesTheAgentThenItResumesItsPath()
    {
        using var scene = new NavScene();
        // The wall crosses the straight line between start and goal, so the agent is knocked back
        // while on a path that bends.
        scene.Wall(new Vector2(0, -3), new Vector2(0, 3));
        scene.Bake();
        var agent = scene.Agent(new Vector3(-6, 0, 0));
        agent.SetDestination(new Vector3(6, 0, 0));
        scene.World.StepFrames(40);
        var before = agent.transform.position;

        agent.velocity = new Vector3(-3, 0, -3); // pushed back and aside, as a hit does
        // Only three frames, because the agent steers back towards its path; over a longer run the
        // push could no longer be told from the position.
        scene.World.StepFrames(3);
        Assert.True(agent.transform.position.X < before.X);
        Assert.True(agent.transform.position.Z < before.Z);

        Assert.True(scene.RunUntilArrived(agent, 15));
        Assert.True(MathUtil.FlatDistance(agent.transform.position, new Vector3(6, 0, 0)) < 0.05f);
    }

    [Fact]
    public void DisabledAgentDoesNotMoveRefusesDestinationsAndForgetsItsPath()
    {
        using var scene = new NavScene();
        scene.Bake();
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        scene.World.StepFrames(20);

        agent.enabled = false;
        var frozen = agent.transform.position;
        scene.World.StepFrames(60);

        Assert.Equal(frozen, agent.transform.position);
        // A disabled agent refuses by returning false and not by throwing, and a refused Warp must
        // leave the position as it was.
        Assert.False(agent.SetDestination(new Vector3(0, 0, 8)));
        Assert.False(agent.Warp(Vector3.Zero));
        Assert.Equal(frozen, agent.transform.position);

        agent.enabled = true;
        // Enabling does not bring the old path back, so the caller has to set the destination
        // again.
        Assert.False(agent.hasPath);
        Assert.True(agent.SetDestination(East));
        Assert.True(scene.RunUntilArrived(agent, 10));
    }

    [Fact]
    public void AgentTurnsTowardsItsMovementAtItsAngularSpeed()
    {
        using var scene = new NavScene();
        scene.Bake();
        var agent = scene.Agent(Vector3.Zero);
        // At 90 degrees a second, 30 frames turn the agent by 45 degrees. The next 60 frames would
        // carry it to 135, so the second check also shows that it stops at the quarter turn.
        agent.angularSpeed = 90;
        agent.SetDestination(new Vector3(8, 0, 0)); // facing +z, going +x: a quarter turn

        scene.World.StepFrames(30);
        float turned = MathUtil.Angle(Quaternion.Identity, agent.transform.rotation);
        scene.World.StepFrames(60);

        Assert.InRange(turned, 44f, 46f);
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void AgentsOnOneSpotSpreadApart()
    {
        using var scene = new NavScene();
        scene.Bake();
        // All five start at the same point, where the offset between two agents is zero and gives
        // no direction to push them apart. ToList runs the lazy Select once, so the agents exist
        // before the frames do.
        var agents = Enumerable.Range(0, 5).Select(_ => scene.Agent(Vector3.Zero)).ToList();

        scene.World.StepFrames(120);

        // Each pair is compared once. Bodies of radius 0.5 touch at a distance of 1, so 0.9 allows
        // a slight overlap.
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(MathUtil.FlatDistance(agents[i].transform.position, agents[j].transform.position) > 0.9f);
    }

    [Fact]
    public void AgentsChasingOnePointGatherWithoutPilingUp()
    {
        using var scene = new NavScene();
        scene.Bake();
        // Six columns and five rows, 0.7 apart, so neighbours overlap from the start. Agent 13 has
        // column 13 % 6 = 1 and row 13 / 6 = 2 and stands at (-7.3, 0, -6.6).
        var agents = Enumerable.Range(0, 30)
            .Select(i => scene.Agent(new Vector3(-8 + i % 6 * 0.7f, 0, -8 + i / 6 * 0.7f))).ToList();
        foreach (var a in agents) a.SetDestination(new Vector3(5, 0, 5));

        scene.World.StepFrames(600);

        float closest = float.MaxValue, farthest = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            farthest = MathF.Max(farthest, MathUtil.FlatDistance(agents[i].transform.position, new Vector3(5, 0, 5)));
            for (int j = i + 1; j < agents.Count; j++)
                closest = MathF.Min(closest, MathUtil.FlatDistance(agents[i].transform.position, agents[j].transform.position));
        }
        // Bodies of radius 0.5 barely overlap, and 30 of them pack within a few units of the point.
        Assert.True(closest > 0.8f, $"two agents stand {closest} apart");
        Assert.True(farthest < 4f, $"an agent stands {farthest} from the point");
    }

    [Fact]
    public void WarpPlacesTheAgentOnTheSurfaceAndDropsThePath()
    {
        using var scene = new NavScene();
        // The block covers x and z from -1 to 1. The warp point (0.5, 0.2) is closest to its +x
        // face, so the agent should land near x = 1 + 0.5, its radius beyond that face.
        scene.Box("Block", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        scene.Bake();
        var agent = scene.Agent(West);
        agent.SetDestination(East);

        Assert.True(agent.Warp(new Vector3(0.5f, 0, 0.2f))); // inside the block: lands beside it

        Assert.False(agent.hasPath);
        Assert.InRange(agent.transform.position.X, 1.45f, 1.9f);
        var placed = agent.transform.position;
        // A point too far from the surface and one that is not a number are both refused, and the
        // agent stays where the successful warp put it.
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
        Assert.False(agent.Warp(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(placed, agent.transform.position);
    }

    [Fact]
    public void AgentWithoutASurfaceIsNotOnIt()
    {
        // Bake is left out on purpose here: the agent must cope with having no surface, keep its
        // place and report that it is not on one.
        using var scene = new NavScene();
        var agent = scene.Agent(West);

        Assert.False(agent.SetDestination(East));
        scene.World.StepFrames(10);
        Assert.False(agent.isOnNavMesh);
        Assert.Equal(West, agent.transform.position);
    }

    [Fact]
    public void AgentMovedOffTheSurfaceByCodeIsPutBackAndGoesOn()
    {
        using var scene = new NavScene();
        scene.Box("Block", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        scene.Bake();
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        scene.World.StepFrames(10);

        // Writing the transform goes past the agent, which only finds out in a later frame. It
        // then has to return to a walkable cell and still reach East, although no new destination
        // is set.
        agent.transform.position = new Vector3(0.4f, 0, 0.3f); // into the block, as a script might
        scene.World.StepFrames(2);

        Assert.True(agent.isOnNavMesh);
        Assert.True(scene.Grid.WalkableCellAt(agent.transform.position) >= 0);
        Assert.True(scene.RunUntilArrived(agent, 10));
        Assert.True(MathUtil.FlatDistance(agent.transform.position, East) < 0.05f);
    }

    [Fact]
    public void AgentCarriedOutOfReachOfTheSurfaceWaitsAndGoesOnOnceBack()
    {
        using var scene = new NavScene();
        scene.Bake();
        var walker = scene.Agent(West);
        // A second agent walks its own way all the while, to show that one agent leaving the
        // surface does not take the other off it.
        var other = scene.Agent(new Vector3(-8, 0, 4));
        walker.SetDestination(East);
        other.SetDestination(new Vector3(8, 0, 4));
        scene.World.StepFrames(10);

        var away = new Vector3(60, 0, 60);
        walker.transform.position = away;
        scene.World.StepFrames(10);
        Assert.False(walker.isOnNavMesh);
        // So far out the agent is not pulled back, unlike one pushed into a block close to
        // walkable ground: it stays exactly where it was put.
        Assert.Equal(away, walker.transform.position);

        walker.transform.position = new Vector3(-4, 0, 0);
        scene.World.StepFrames(2);
        Assert.True(walker.isOnNavMesh);
        Assert.True(scene.RunUntilArrived(walker, 10));
        Assert.True(MathUtil.FlatDistance(walker.transform.position, East) < 0.05f);
        Assert.True(other.isOnNavMesh);
    }

    [Fact]
    public void AgentsMadeFromOneTemplateFollowTheirOwnPaths()
    {
        using var scene = new NavScene();
        scene.Bake();
        var template = scene.World.CreateTemplate("Zombie");
        template.AddComponent<NavMeshAgent>();

        // Both agents come from one template and are sent in opposite directions, so a path shared
        // between the copies would lead at least one of them to the wrong end.
        var a = scene.World.Instantiate(template, West, Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var b = scene.World.Instantiate(template, new Vector3(8, 0, 4), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        a.SetDestination(East);
        b.SetDestination(new Vector3(-8, 0, 4));
        scene.World.StepFrames(360);

        Assert.True(MathUtil.FlatDistance(a.transform.position, East) < 0.05f);
        Assert.True(MathUtil.FlatDistance(b.transform.position, new Vector3(-8, 0, 4)) < 0.05f);
    }

    // The agent keeps copies of what it reads of its path each frame; a path changed by code
    // outside must be followed as it now is: a new way to another place, or none at all.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAgentFollowsItsPathAsCodeOutsideReplacesOrClearsIt(bool replaced)
    {
        using var scene = new NavScene();
        scene.Wall(new Vector2(-3, 3), new Vector2(3, 3));
        scene.Bake();
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        scene.World.StepFrames(30);

        var elsewhere = new Vector3(0, 0, 6); // behind the wall: a way with corners
        // Both branches change the path object the agent already holds, without SetDestination, so
        // the agent gets no call that tells it of the change.
        if (replaced) Assert.True(scene.Navigation.CalculatePath(agent.transform.position, elsewhere, agent.path));
        else agent.path.ClearCorners();

        Assert.True(scene.RunUntilArrived(agent, 12));
        if (replaced) Assert.True(MathUtil.FlatDistance(agent.transform.position, elsewhere) < 0.05f, $"stopped at {agent.transform.position}");
        else Assert.True(MathUtil.FlatDistance(agent.transform.position, East) > 4, "went on to the old end");
    }

    // The agent sums the legs it kept of its path; the sum must stay the plain one over the path's
    // corners, in the same order, as the agent walks and turns corners, on a way with more legs
    // than it keeps, and after its end was moved without a new plan.
    [Theory]
    [InlineData(0)] // straight
    [InlineData(1)] // round one wall
    [InlineData(5)] // a zigzag through five walls: more legs than are kept
    public void The_remaining_distance_is_the_plain_sum_along_the_path(int walls)
    {
        using var scene = new NavScene(groundSize: 40);
        for (int w = 0; w < walls; w++)
        {
            // Each wall leaves a gap at one side, the next one at the other.
            float z = -8 + 4 * w;
            // The walls stand at z = -8, -4, 0, 4 and 8, and each leaves 8 units open at one end,
            // which forces the path from side to side.
            if (w % 2 == 0) scene.Wall(new Vector2(-20, z), new Vector2(12, z));
            else scene.Wall(new Vector2(-12, z), new Vector2(20, z));
        }
        scene.Bake();
        var agent = scene.Agent(new Vector3(-14, 0, -14));
        var goal = new Vector3(14, 0, 14);
        agent.SetDestination(goal);
        // Guards the case itself: with fewer corners the test would pass without reaching the part
        // where the path has more legs than the agent keeps.
        if (walls == 5) Assert.True(agent.path.corners.Count > 8, $"the zigzag has only {agent.path.corners.Count} corners");

        for (int frame = 0; frame < 240; frame++)
        {
            // Far away, a target that moves a little moves only the end of the path.
            if (frame == 60) agent.SetDestination(goal + new Vector3(0.3f, 0, 0));
            scene.World.Step(1f / 60f);
            // An arrived agent has dropped its path, and PlainRemaining needs a steering target
            // that is among the corners.
            if (!agent.hasPath) break;
            // The floats are compared exactly. Adding the same legs in another order can round
            // differently, so the agent's sum has to run in path order.
            Assert.Equal(PlainRemaining(agent), agent.remainingDistance);
        }
    }

    /// <summary>
    /// Adds the distance to the corner the agent is heading for and then every leg after it: 3 to
    /// that corner and legs of 4 and 5 give 12. The steering target must be one of the corners, or
    /// IndexOf gives -1 and the indexing throws.
    /// </summary>
    private static float PlainRemaining(NavMeshAgent agent)
    {
        var corners = agent.path.corners;
        int at = corners.ToList().IndexOf(agent.steeringTarget);
        float sum = MathUtil.FlatDistance(agent.transform.position, corners[at]);
        for (int i = at + 1; i < corners.Count; i++) sum += MathUtil.FlatDistance(corners[i - 1], corners[i]);
        return sum;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.3f, -0.95f)]  // turned past the half of the turn where the formulas switch
    [InlineData(-0.3f, -0.95f)]
    [InlineData(0.0001f, -1f)] // almost straight back
    [InlineData(-2.5f, 1.7f)]  // any length
    public void An_agent_faces_its_heading_as_a_look_rotation_would_turn_it(float x, float z)
    {
        var heading = new Vector3(x, 0, z);
        var expected = MathUtil.LookRotation(heading, Vector3.UnitY);
        var actual = NavMeshAgent.FacingAlong(heading);

        // A quaternion and its negative describe the same turn but have a dot product of -1, so
        // this asks for the same sign as well as the same facing.
        Assert.True(Quaternion.Dot(expected, actual) > 0.999999f, $"faces {actual} instead of {expected}");
        Assert.Equal(1f, actual.Length(), 5);
    }
}
