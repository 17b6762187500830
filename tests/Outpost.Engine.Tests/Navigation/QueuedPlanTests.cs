/*
 * Checks when a new destination is planned at once, when it only moves the end of the present path
 * and when it waits in a queue. The tests read pathPending right after SetDestination, before a
 * frame runs, and again after stepping the world, which is when waiting plans are made. While a
 * plan waits, destination already gives the new target but the corners are still those of the old
 * path.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Navigation;

/// <summary>
/// A walker sent far away while it follows a path keeps to its old path until its turn to plan
/// comes, a few frames later; it still gets where it was sent, round walls as before.
/// </summary>
public class QueuedPlanTests
{
    [Fact]
    public void A_far_re_aim_waits_a_few_frames_and_the_walker_still_arrives_round_the_wall()
    {
        using var scene = new NavScene(groundSize: 60f);
        scene.Wall(new Vector2(10, -8), new Vector2(10, 8));
        scene.Bake();
        var agent = scene.Agent(new Vector3(-20, 0, 0));
        // The agent needs a path to follow first, since a first destination is planned at once and
        // would not show the waiting.
        agent.SetDestination(new Vector3(-20, 0, 10));
        Assert.False(agent.pathPending);
        scene.World.StepFrames(10);

        var target = new Vector3(20, 0, 0);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.pathPending);
        Assert.Equal(target, agent.destination);
        Assert.InRange(agent.path.corners[^1].Z, 9.9f, 10.1f);

        // With only one agent waiting, a single frame is enough for its turn to come.
        scene.World.StepFrames(1);
        Assert.False(agent.pathPending);
        Assert.InRange(agent.path.corners[^1].X, 19.9f, 20.1f);
        Assert.True(agent.path.corners.Count > 2, "the new path goes straight through the wall");

        Assert.True(scene.RunUntilArrived(agent, 30));
        Assert.True(Vector3.Distance(agent.transform.position, target) < 0.1f);
    }

    [Theory]
    [InlineData(1f, true)] // within a tenth of the distance, still seen from the last corner: the end moves
    [InlineData(6f, false)] // farther than that: a plan is queued
    public void A_far_target_that_moved_a_little_moves_the_end_of_the_way_round_the_wall(float moved, bool endMoves)
    {
        using var scene = new NavScene(groundSize: 60f);
        scene.Wall(new Vector2(0, -8), new Vector2(0, 8));
        scene.Bake();
        var agent = scene.Agent(new Vector3(-20, 0, 0));
        agent.SetDestination(new Vector3(10, 0, 0));
        scene.World.StepFrames(5);
        // A copy, so that the corners from before the new destination can be compared with the
        // live path.
        var way = agent.path.corners.ToArray();
        Assert.True(way.Length > 2, "the way goes round the wall");

        // The agent is still about 30 from the target, so a tenth is about 3. The end shifts by
        // about 1.1 in the first row and 6.1 in the second, one on each side of that limit.
        var target = new Vector3(10.1f, 0, moved + 0.1f);
        Assert.True(agent.SetDestination(target));

        Assert.Equal(!endMoves, agent.pathPending);
        if (!endMoves) return;
        // Every corner but the last must be unchanged, which shows that the way was kept and not
        // planned again.
        Assert.Equal(way[..^1], agent.path.corners.Take(way.Length - 1));
        Assert.InRange(Vector3.Distance(agent.destination, target), 0f, 0.01f);
        Assert.True(scene.RunUntilArrived(agent, 30));
        Assert.True(Vector3.Distance(agent.transform.position, target) < 0.1f);
    }

    [Fact]
    public void A_near_re_aim_and_a_first_destination_are_planned_at_once()
    {
        using var scene = new NavScene(groundSize: 60f);
        scene.Bake();
        var agent = scene.Agent(new Vector3(-20, 0, 0));
        agent.SetDestination(new Vector3(20, 0, 0));
        Assert.False(agent.pathPending);
        scene.World.StepFrames(5);

        // The agent is following a path here too, but the new point is only about 4.2 away, so the
        // plan does not wait.
        agent.SetDestination(agent.transform.position + new Vector3(3, 0, 3));

        Assert.False(agent.pathPending);
        Assert.True(Vector3.Distance(agent.destination, agent.transform.position + new Vector3(3, 0, 3)) < 0.3f);
    }

    [Fact]
    public void A_crowd_re_aimed_at_once_is_planned_within_a_few_frames_and_a_dropped_request_costs_nothing()
    {
        using var scene = new NavScene(groundSize: 60f);
        scene.Bake();
        var agents = new List<NavMeshAgent>();
        // Twenty columns and fifteen rows, 0.8 apart: agent 45 has column 5 and row 2 and stands
        // at (-21, 0, -23.4).
        for (int i = 0; i < 300; i++) agents.Add(scene.Agent(new Vector3(-25 + i % 20 * 0.8f, 0, -25 + i / 20 * 0.8f)));
        foreach (var a in agents) a.SetDestination(new Vector3(-25, 0, 20));
        scene.World.StepFrames(2);

        foreach (var a in agents) a.SetDestination(new Vector3(25, 0, 25));
        // ResetPath also withdraws the waiting request, so agent 0 is left out of the checks that
        // follow.
        agents[0].ResetPath();
        Assert.False(agents[0].pathPending);
        Assert.All(agents.Skip(1), a => Assert.True(a.pathPending));

        // Five frames for 299 waiting agents means about 60 plans a frame on average; a smaller
        // share per frame would fail here.
        scene.World.StepFrames(5);

        Assert.All(agents.Skip(1), a => Assert.False(a.pathPending));
        Assert.All(agents.Skip(1), a => Assert.InRange(a.destination.X, 24.5f, 25.1f));
    }
}
