/*
 * Lets a kinematic body stand idle far from anything dynamic, then brings the two together and
 * checks contact and position. The tests share one order: build the world, attach the recorder,
 * step for LongAlone, and only then set something moving or change the idle body. The starting
 * distances matter as much as the wait, since a dynamic body close by would keep the idle one from
 * being set aside.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using static Outpost.Engine.Tests.Support.PhysicsScene;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Physics;

/// <summary>
/// A kinematic body left alone, far from every dynamic body, is taken out of Jitter until one
/// can come near: whatever comes near afterwards must meet it exactly as if it had never left.
/// </summary>
public class KinematicCrowdTests
{
    /// <summary>
    /// Seconds each scene runs before the test acts. It has to outlast the time a body needs to
    /// count as idle, or the tests would pass without reaching the case they are about.
    /// </summary>
    private const float LongAlone = 2f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_long_idle_kinematic_body_walked_into_a_crate_pushes_it_and_reports_the_contact(bool throughTransform)
    {
        var w = NewWorld();
        var pusher = Box(w, "pusher", new Vector3(-10, 0, 0), Vector3.One);
        Body(pusher, kinematic: true);
        var crate = Box(w, "crate", new Vector3(0, 0, 0), Vector3.One);
        Body(crate, gravity: false);
        var crateLog = crate.AddComponent<ContactRecorder>();
        w.StepSeconds(LongAlone);

        var mover = pusher.AddComponent<MoveAlong>();
        mover.velocity = new Vector3(6, 0, 0);
        // Both ways of moving the body have to wake it and give the same travel and contact.
        mover.throughTransform = throughTransform;
        w.StepSeconds(2.5f);

        // From -10 at 6 a second for 2.5 seconds gives 5: the crate must not slow a kinematic
        // pusher.
        Assert.Equal(5f, pusher.transform.position.X, 0.05f);
        Assert.True(crate.transform.position.X > 5.4f, $"pushed ahead: {crate.transform.position}");
        // Looks at the first line alone, because the crate may bounce ahead of the pusher and
        // touch it again.
        Assert.Equal("collision-enter:pusher", crateLog.Lines.FirstOrDefault());
    }

    [Fact]
    public void A_fast_ball_thrown_at_a_long_idle_kinematic_wall_hits_it()
    {
        var w = NewWorld();
        var wall = Box(w, "wall", Vector3.Zero, new Vector3(1, 4, 4));
        Body(wall, kinematic: true);
        var wallLog = wall.AddComponent<ContactRecorder>();
        var ball = Sphere(w, "ball", new Vector3(-40, 0, 0), 0.25f);
        var rb = Body(ball, gravity: false);
        w.StepSeconds(LongAlone);

        // The ball has about 39 units to cover to the wall's face, just under a second at this
        // speed. Had it passed through, it would end near x = 20.
        rb.velocity = new Vector3(40, 0, 0);
        w.StepSeconds(1.5f);

        Assert.Equal(["collision-enter:ball"], wallLog.Lines.Take(1));
        Assert.True(ball.transform.position.X < 0, $"stopped by the wall: {ball.transform.position}");
    }

    [Fact]
    public void A_walker_moved_into_a_long_idle_kinematic_zombie_is_stopped_by_it()
    {
        var w = NewWorld();
        Floor(w);
        var zombie = Capsule(w, "zombie", new Vector3(10, 1, 0));
        Body(zombie, kinematic: true);
        var walker = Capsule(w, "walker", new Vector3(0, 1, 0));
        Body(walker).freezeRotation = true;
        w.StepSeconds(LongAlone);

        walker.AddComponent<MoveAlong>().velocity = new Vector3(4, 0, 0);
        w.StepSeconds(4);

        // Unhindered, the walker would get to 16. Two radii of 0.5 stop it about 1 short of the
        // zombie at 10, so near 9.
        Assert.InRange(walker.transform.position.X, 8.8f, 9.05f);
        // Exact equality: the push must not shift the kinematic body at all.
        Assert.Equal(new Vector3(10, 1, 0), zombie.transform.position);
    }

    private static GameObject Capsule(World w, string name, Vector3 position)
    {
        var go = new GameObject(w, name);
        go.transform.position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        (capsule.radius, capsule.height) = (0.5f, 2f);
        return go;
    }

    public static TheoryData<string> ChangesWhileIdle => ["resize", "turn dynamic", "remove", "disable body"];

    [Theory]
    [MemberData(nameof(ChangesWhileIdle))]
    public void A_long_idle_kinematic_body_takes_changes_and_still_meets_what_comes(string change)
    {
        var w = NewWorld();
        var idle = Box(w, "idle", Vector3.Zero, Vector3.One);
        // Gravity is off so that the body stays in the ball's path when one of the cases turns it
        // dynamic.
        var body = Body(idle, kinematic: true, gravity: false);
        var ball = Sphere(w, "ball", new Vector3(-20, 0, 0), 0.25f);
        var rb = Body(ball, gravity: false);
        var ballLog = ball.AddComponent<ContactRecorder>();
        w.StepSeconds(LongAlone);

        switch (change)
        {
            case "resize": idle.GetComponent<BoxCollider>()!.size = new Vector3(3, 3, 3); break;
            case "turn dynamic": body.isKinematic = false; break;
            case "remove": w.Destroy(idle); break;
            default: body.enabled = false; break;
        }
        // Lets the change take hold in one step before the ball sets off.
        w.StepFrames(1);
        // In 2.5 seconds the free ball travels 25 units, from -20 to 5, so it passes the origin if
        // nothing is there.
        rb.velocity = new Vector3(10, 0, 0);
        w.StepSeconds(2.5f);

        if (change == "remove")
        {
            Assert.Empty(ballLog.Lines);
            Assert.True(ball.transform.position.X > 0, "nothing left in the way");
            return;
        }
        Assert.Equal("collision-enter:idle", ballLog.Lines.FirstOrDefault());
        // The face towards the ball is half the box's size from the origin: 3 / 2 after the
        // resize, otherwise 1 / 2.
        float front = change == "resize" ? -1.5f : -0.5f;
        // A body turned dynamic is knocked along, so the ball may rightly pass the old face; the
        // contact alone is checked for it.
        if (change != "turn dynamic")
            Assert.True(ball.transform.position.X < front, $"stopped at the idle body: {ball.transform.position}");
    }
}
