/*
 * Checks which enter and exit callbacks colliding objects receive, and how often. Each test builds
 * a small world, hangs a ContactRecorder on the objects of interest before the first step, steps
 * the world and compares the recorded lines in order. Because whole lists are compared, a repeated
 * enter or a stray exit fails as surely as a missing one. Several tests share BallPressedOnWall,
 * which only sets the scene: nothing touches until the caller steps.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using static Outpost.Engine.Tests.Support.PhysicsScene;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Physics;

public class CollisionCallbackTests
{
    private static (World w, GameObject wall, GameObject ball, ContactRecorder wallLog, ContactRecorder ballLog) BallPressedOnWall()
    {
        var w = NewWorld();
        var wall = Box(w, "wall", new Vector3(2, 0, 0), new Vector3(1, 4, 4));
        // The ball's front is at 1.4 and the wall's face at 1.5, so at speed 3 the gap of 0.1
        // closes in about 0.03 seconds, well within the ten frames the callers step.
        var ball = Sphere(w, "ball", new Vector3(0.9f, 0, 0), 0.5f);
        var rb = Body(ball, gravity: false);
        rb.velocity = new Vector3(3, 0, 0);
        return (w, wall, ball, wall.AddComponent<ContactRecorder>(), ball.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void A_body_hitting_a_wall_reports_enter_to_both_and_the_impact_details()
    {
        var (w, _, _, wallLog, ballLog) = BallPressedOnWall();
        w.StepFrames(10);

        Assert.Equal(["collision-enter:ball"], wallLog.Lines);
        Assert.Equal(["collision-enter:wall"], ballLog.Lines);
        var hit = ballLog.Collisions[0];
        // The touch should lie on the wall's face at x = 1.5; 0.2 either way allows for overlap
        // and solver slack.
        Assert.InRange(hit.point.X, 1.3f, 1.7f);
        // The velocity is the other object's as seen from the receiver: a still wall met by a ball
        // moving at +3 gives about -3, hence the negative sign.
        Assert.True(hit.relativeVelocity.X < -1f, $"the wall comes at the ball: {hit.relativeVelocity}");
    }

    [Fact]
    public void A_body_pulled_away_from_the_wall_reports_the_exit()
    {
        var (w, _, ball, wallLog, _) = BallPressedOnWall();
        w.StepFrames(10);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(-5, 0, 0);
        w.StepFrames(20);

        Assert.Equal(["collision-enter:ball", "collision-exit:ball"], wallLog.Lines);
    }

    public static TheoryData<string> WaysToGo => ["disable volume", "deactivate object", "remove object"];

    [Theory]
    [MemberData(nameof(WaysToGo))]
    public void A_wall_that_leaves_physics_reports_the_exit_to_the_body(string way)
    {
        var (w, wall, _, _, ballLog) = BallPressedOnWall();
        w.StepFrames(10);
        switch (way)
        {
            case "disable volume": wall.GetComponent<BoxCollider>()!.enabled = false; break;
            case "deactivate object": wall.SetActive(false); break;
            default: w.Destroy(wall); break;
        }
        // The exit is read from the ball's log, since the wall itself may be disabled or gone by
        // now.
        w.StepFrames(2);

        Assert.Equal(["collision-enter:wall", "collision-exit:wall"], ballLog.Lines);
    }

    [Fact]
    public void A_body_walked_into_a_wall_touches_it_once_until_it_walks_away()
    {
        var w = NewWorld();
        Floor(w);
        var wall = Box(w, "wall", new Vector3(3, 1, 0), new Vector3(1, 2, 4));
        var wallLog = wall.AddComponent<ContactRecorder>();
        var walker = new GameObject(w, "walker");
        walker.transform.position = new Vector3(0, 1, 0);
        walker.AddComponent<CapsuleCollider>();
        // Without this the capsule could tip over when pressed against the wall, and its contacts
        // would come and go.
        Body(walker).freezeRotation = true;
        var walkerLog = walker.AddComponent<ContactRecorder>();
        var mover = walker.AddComponent<MoveAlong>();
        mover.velocity = new Vector3(4, 0, 0);
        w.StepSeconds(2);
        // The walker reaches the wall's face at 2.5 in well under a second and pushes on for the
        // rest of the two, so a contact reported anew each step would show here as further lines.
        Assert.Equal(["collision-enter:floor", "collision-enter:wall"], walkerLog.Lines);
        Assert.Equal(["collision-enter:walker"], wallLog.Lines);

        mover.velocity = new Vector3(-4, 0, 0);
        w.StepSeconds(1);
        Assert.Equal(["collision-enter:walker", "collision-exit:walker"], wallLog.Lines);
    }

    [Fact]
    public void A_resting_body_reports_one_enter_and_no_exit()
    {
        var w = NewWorld();
        var floor = Floor(w);
        var log = floor.AddComponent<ContactRecorder>();
        Body(Sphere(w, "ball", new Vector3(0, 1, 0), 0.5f));
        // Three seconds cover both the fall and a long rest, so an exit raised once the ball lies
        // still would be caught.
        w.StepSeconds(3);

        Assert.Equal(["collision-enter:ball"], log.Lines);
    }

    [Fact]
    public void Kinematic_bodies_do_not_collide_with_static_volumes()
    {
        var w = NewWorld();
        var wall = Box(w, "wall", Vector3.Zero, Vector3.One);
        var log = wall.AddComponent<ContactRecorder>();
        // The sphere spans x from 0 to 1 and the wall from -0.5 to 0.5. They overlap from the
        // start, so the empty log cannot come from a near miss.
        Body(Sphere(w, "ghost", new Vector3(0.5f, 0, 0), 0.5f), kinematic: true);
        w.StepFrames(3);

        Assert.Empty(log.Lines);
    }
}
