/*
 * Checks how rigid bodies behave by stepping a small world and reading back what the simulation
 * wrote. The tests share no state: each builds its own world with the PhysicsScene helpers, gives
 * bodies motion, forces or a changed mode, advances with StepSeconds or StepFrames, then reads
 * transforms, velocities or sphere queries. Several act in two stages, with steps first so that
 * the bodies are live in the simulation, then a change, then the check. The order matters there,
 * because the change is meant to reach a running body rather than its initial setup.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using static Outpost.Engine.Tests.Support.PhysicsScene;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dynamic_body_moved_towards_a_wall_stops_at_it()
    {
        var w = NewWorld();
        Floor(w);
        // Centred at 5.5 and 1 thick, the wall has its near face at x = 5, so a capsule of radius
        // 0.5 should stop at 4.5.
        Box(w, "wall", new Vector3(5.5f, 1, 0), new Vector3(1, 2, 6));
        var walker = new GameObject(w, "walker");
        walker.transform.position = new Vector3(0, 1, 0);
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 2f;
        var rb = Body(walker);
        rb.freezeRotation = true;
        // Unhindered, 10 units a second for 2 seconds would end at x = 20, well past the wall.
        walker.AddComponent<MoveAlong>().velocity = new Vector3(10, 0, 0);
        w.StepSeconds(2);

        var p = walker.transform.position;
        Assert.InRange(p.X, 4.3f, 4.55f);
        // Half the capsule's height is 1, so a walker that neither sinks into the floor nor climbs
        // the wall keeps its centre at 1.
        Assert.InRange(p.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void A_dynamic_body_moved_in_the_open_arrives_where_it_was_sent()
    {
        var w = NewWorld();
        var go = Sphere(w, "mover", Vector3.Zero, 0.5f);
        Body(go, gravity: false);
        go.AddComponent<MoveAlong>().velocity = new Vector3(0, 0, 6);
        w.StepSeconds(1);

        Assert.Equal(6f, go.transform.position.Z, 0.15f);
        // The travel must not stay behind as momentum: the body has covered 6 units, yet its
        // velocity reads zero.
        Assert.Equal(0f, go.GetComponent<Rigidbody>()!.velocity.Z, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_switched_to_dynamic_falls()
    {
        var w = NewWorld();
        Floor(w);
        var go = Sphere(w, "zombie", new Vector3(0, 5, 0), 0.5f);
        var rb = Body(go, kinematic: true);
        w.StepSeconds(1);
        // Gravity is on for this body, so holding its height for a second shows that being
        // kinematic suspends it.
        Assert.Equal(5f, go.transform.position.Y, 0.001f);

        rb.isKinematic = false;
        // Half a second of free fall covers about 1.2 units, from 5 to roughly 3.8, hence the
        // bound of 4.
        w.StepSeconds(0.5f);
        Assert.True(go.transform.position.Y < 4f, $"falls: {go.transform.position}");
        w.StepSeconds(3);
        Assert.Equal(0.5f, go.transform.position.Y, 0.1f);
    }

    [Fact]
    public void A_kinematic_body_standing_on_the_floor_rests_there_once_dynamic()
    {
        var w = NewWorld();
        Floor(w);
        var go = Sphere(w, "zombie", new Vector3(0, 0.5f, 0), 0.5f);
        var rb = Body(go, kinematic: true);
        w.StepSeconds(0.5f);
        // The sphere already touches the floor at the switch, so it must neither be thrown up nor
        // drop through.
        rb.isKinematic = false;
        w.StepSeconds(2);

        Assert.Equal(0.5f, go.transform.position.Y, 0.1f);
    }

    [Fact]
    public void Kinematic_and_static_volumes_follow_their_transforms()
    {
        var w = NewWorld();
        var crate = Box(w, "crate", Vector3.Zero, Vector3.One);
        var zombie = Sphere(w, "zombie", new Vector3(10, 0, 0), 0.5f);
        Body(zombie, kinematic: true);
        var physics = w.GetSystem<PhysicsSystem>();
        w.StepFrames(1);

        // No step runs between these moves and the queries, so the queries themselves must see the
        // new transforms. The crate has no body and stands for the static case.
        crate.transform.position = new Vector3(0, 0, 20);
        zombie.transform.position = new Vector3(20, 0, 0);

        Assert.Equal(["crate"], physics.OverlapSphere(new Vector3(0, 0, 20), 1f).Select(c => c.name));
        Assert.Equal(["zombie"], physics.OverlapSphere(new Vector3(20, 0, 0), 1f).Select(c => c.name));
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void A_kinematic_body_moved_far_by_code_is_teleported_not_swept()
    {
        var w = NewWorld();
        var zombie = Sphere(w, "zombie", Vector3.Zero, 0.5f);
        Body(zombie, kinematic: true);
        var crate = Box(w, "crate", new Vector3(5, 0, 0), Vector3.One);
        Body(crate, gravity: false);
        w.StepFrames(2);
        // The crate at x = 5 lies on the straight line from 0 to 10. A sweep along it would hit
        // the crate, and with gravity off nothing else could shift it.
        zombie.transform.position = new Vector3(10, 0, 0);
        w.StepFrames(2);

        Assert.Equal(new Vector3(10, 0, 0), zombie.transform.position);
        Assert.Equal(5f, crate.transform.position.X, 0.001f);
    }

    [Fact]
    public void A_dynamic_body_under_gravity_writes_its_pose_back()
    {
        var w = NewWorld();
        var go = Sphere(w, "ball", new Vector3(0, 10, 0), 0.5f);
        Body(go);
        w.StepSeconds(1);

        // Free fall: about g/2 in the first second.
        Assert.InRange(go.transform.position.Y, 4.8f, 5.3f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_from_its_centre_and_upwards()
    {
        var w = NewWorld();
        var near = Sphere(w, "near", new Vector3(2, 0, 0), 0.5f);
        var far = Sphere(w, "far", new Vector3(-4, 0, 0), 0.5f);
        // At distance 9 with radius 0.5, even its nearest point, 8.5 away, is beyond the blast
        // radius of 8.
        var outside = Sphere(w, "outside", new Vector3(0, 0, 9), 0.5f);
        var bodies = new[] { near, far, outside }.Select(go => Body(go, gravity: false)).ToArray();
        w.StepFrames(1);
        foreach (var rb in bodies) rb.AddExplosionForce(500f, Vector3.Zero, 8f, upwardsModifier: 2f);
        // Read without another step, so the push has to show in the velocities at once.
        var (vNear, vFar, vOutside) = (bodies[0].velocity, bodies[1].velocity, bodies[2].velocity);

        Assert.True(vNear.X > 0 && vFar.X < 0, $"away from the centre: {vNear} {vFar}");
        // The bodies are level with the centre and free of gravity, so any lift comes from
        // upwardsModifier.
        Assert.True(vNear.Y > 0 && vFar.Y > 0, $"lifted: {vNear} {vFar}");
        Assert.True(vNear.Length() > vFar.Length(), "fades with distance");
        Assert.Equal(Vector3.Zero, vOutside);
        // 500 N for one 1/60 s step on 1 kg, scaled by the fall-off (1 - 2/8) at the near body.
        Assert.Equal(500f / 60f * 0.75f, vNear.Length(), 0.2f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_velocity()
    {
        var w = NewWorld();
        var go = Sphere(w, "k", Vector3.Zero, 0.5f);
        var rb = Body(go, kinematic: true);
        rb.velocity = new Vector3(5, 0, 0);
        // The centre is 1 unit away, well within the radius of 5, so only being kinematic keeps
        // the body still.
        rb.AddExplosionForce(500, new Vector3(-1, 0, 0), 5);
        w.StepSeconds(1);

        Assert.Equal(Vector3.Zero, go.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void Rotation_locks_keep_a_pushed_body_upright()
    {
        var w = NewWorld();
        var go = new GameObject(w, "box");
        go.AddComponent<BoxCollider>();
        var rb = Body(go, gravity: false);
        rb.freezeRotation = true;
        w.StepFrames(1);
        rb.angularVelocity = new Vector3(3, 3, 3);
        w.StepSeconds(1);

        // The comparison is exact, so even a slight drift in rotation fails.
        Assert.Equal(Quaternion.Identity, go.transform.rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one(bool throughMovePosition)
    {
        var w = NewWorld();
        var pusher = Box(w, "pusher", Vector3.Zero, Vector3.One);
        Body(pusher, kinematic: true);
        var mover = pusher.AddComponent<MoveAlong>();
        mover.velocity = new Vector3(3, 0, 0);
        mover.throughTransform = !throughMovePosition;
        var crate = Box(w, "crate", new Vector3(1.5f, 0, 0), Vector3.One);
        Body(crate, gravity: false);
        w.StepSeconds(1);

        Assert.Equal(3f, pusher.transform.position.X, 0.05f);
        // The pusher's leading face ends near 3.5, which puts a crate kept ahead of it at about 4;
        // an untouched crate would still be at 1.5.
        Assert.True(crate.transform.position.X > 3.3f, $"pushed ahead: {crate.transform.position}");
    }

    [Fact]
    public void A_copy_of_a_live_body_gets_a_body_and_volume_of_its_own()
    {
        var w = NewWorld();
        var original = Sphere(w, "ball", new Vector3(0, 10, 0), 0.5f);
        Body(original, kinematic: true);
        // The original must be live in the simulation before it is copied, or sharing its body
        // could go unnoticed.
        w.StepFrames(1);
        var copy = w.Instantiate(original, new Vector3(5, 10, 0), Quaternion.Identity);
        copy.GetComponent<Rigidbody>()!.isKinematic = false;
        w.StepSeconds(0.5f);

        Assert.Equal(10f, original.transform.position.Y, 0.001f);
        Assert.True(copy.transform.position.Y < 9f, $"the copy falls on its own: {copy.transform.position}");
        var physics = w.GetSystem<PhysicsSystem>();
        Assert.Equal(2, physics.VolumeCount);
        // A single hit at the original's place shows that the copy's volume went with the copy.
        Assert.Equal(["ball"], physics.OverlapSphere(new Vector3(0, 10, 0), 0.1f).Select(c => c.name));
    }
}
