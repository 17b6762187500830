/*
 * Checks what sphere and box queries find among colliders of different shape, layer, state and
 * placement. Each test builds a world, queries its PhysicsSystem and compares the names or the
 * number of hits. Most of them query without a single step, so the answers depend on the query
 * itself taking in the latest transforms and sizes. The last test reads a collider's world bounds
 * directly instead of querying.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using static Outpost.Engine.Tests.Support.PhysicsScene;

namespace Outpost.Engine.Tests.Physics;

public class OverlapQueryTests
{
    /// <summary>
    /// Layer numbers, not masks: each has to be shifted, as in 1 &lt;&lt; Enemy, before it is
    /// passed to a query.
    /// </summary>
    private const int Enemy = 8, Player = 9, Detect = 10;

    private static string[] Names(IEnumerable<Collider> found) => found.Select(c => c.name).ToArray();

    [Theory]
    [InlineData(1 << Enemy, false, new[] { "enemy-a", "enemy-b" })]
    [InlineData(1 << Player, false, new[] { "player" })]
    [InlineData((1 << Enemy) | (1 << Detect), false, new[] { "enemy-a", "corpse", "enemy-b" })]
    [InlineData(1 << Enemy, true, new[] { "enemy-a", "sight", "enemy-b" })]
    [InlineData(PhysicsSystem.AllLayers, true, new[] { "enemy-a", "player", "corpse", "sight", "enemy-b" })]
    public void A_sphere_query_returns_the_masked_volumes_in_the_order_they_were_enabled(int mask, bool includeTriggers, string[] expected)
    {
        var w = NewWorld();
        Sphere(w, "enemy-a", new Vector3(1, 0, 0), 0.5f, Enemy);
        Sphere(w, "player", new Vector3(0, 1, 0), 0.5f, Player);
        Sphere(w, "corpse", new Vector3(-1, 0, 0), 0.5f, Detect);
        // This trigger is centred 3 away but has radius 5, so it covers the origin. Its place
        // between corpse and enemy-b shows that results follow the order of enabling rather than
        // distance or kind.
        Sphere(w, "sight", new Vector3(0, 0, 3), 5f, Enemy, trigger: true);
        Sphere(w, "enemy-b", new Vector3(0, 0, -1), 0.5f, Enemy);
        // Its nearest point is 8.5 from the origin, far outside the query's radius of 1, so it is
        // missing even from the row with all layers.
        Sphere(w, "far-enemy", new Vector3(0, 0, -9), 0.5f, Enemy);

        var found = w.GetSystem<PhysicsSystem>().OverlapSphere(Vector3.Zero, 1f, mask, includeTriggers);

        Assert.Equal(expected, Names(found));
    }

    [Fact]
    public void Disabled_volumes_and_inactive_objects_are_not_found()
    {
        var w = NewWorld();
        Sphere(w, "off", Vector3.Zero, 0.5f).GetComponent<SphereCollider>()!.enabled = false;
        Sphere(w, "asleep", Vector3.Zero, 0.5f).SetActive(false);
        // Sits in the same spot as the other two, so finding it alone shows that the query reached
        // them and left them out.
        Sphere(w, "on", Vector3.Zero, 0.5f);

        Assert.Equal(["on"], Names(w.GetSystem<PhysicsSystem>().OverlapSphere(Vector3.Zero, 1f)));
    }

    [Theory]
    [InlineData(0f, 2.5f, true)]   // along the turned box's long axis
    [InlineData(2.5f, 0f, false)]  // where the unturned box would reach
    [InlineData(0f, 0f, true)]
    public void A_volume_turned_with_its_object_is_found_where_it_now_reaches(float x, float z, bool hit)
    {
        var w = NewWorld();
        var beam = Box(w, "beam", Vector3.Zero, new Vector3(6, 1, 1));
        // The quarter turn swaps the reaches: the beam now extends 3 along z and only 0.5 along x,
        // so a probe at z = 2.5 hits and one at x = 2.5 misses.
        beam.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var found = w.GetSystem<PhysicsSystem>().OverlapSphere(new Vector3(x, 0, z), 0.2f);

        Assert.Equal(hit, found.Length == 1);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    public void A_box_query_uses_its_rotation(float degrees, bool hit)
    {
        var w = NewWorld();
        // A thin box query 4 long on x; turned 45 degrees about y it reaches the point (1.2, 0, 1.2).
        Sphere(w, "target", new Vector3(1.2f, 0, 1.2f), 0.2f);
        // The sign is negative because a positive turn about y takes +x towards -z. Turned this
        // way the long axis points to (0.71, 0, 0.71), and the target, 1.7 out, is within its half
        // length of 2.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degrees * MathUtil.Deg2Rad);

        // The sizes are half extents, so 2 means 4 long. Unturned, the box reaches only 0.1 along
        // z, while the target begins at 1.0.
        var found = w.GetSystem<PhysicsSystem>().OverlapBox(Vector3.Zero, new Vector3(2, 0.5f, 0.1f), turn);

        Assert.Equal(hit, found.Length == 1);
    }

    [Theory]
    [InlineData(0, 1.6f, 0f, true)]
    [InlineData(0, 0f, 1.6f, false)]
    [InlineData(1, 0f, 1.6f, true)]
    [InlineData(2, 1.6f, 0f, false)]
    public void A_capsule_lies_along_its_axis(int direction, float x, float y, bool hit)
    {
        var w = NewWorld();
        var go = new GameObject(w, "capsule");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 4f;
        // 0, 1 and 2 stand for x, y and z. With height 4 the capsule reaches 2 along that axis and
        // 0.5 across it, so a probe at 1.6 with radius 0.1 hits only along the axis.
        capsule.direction = direction;

        var found = w.GetSystem<PhysicsSystem>().OverlapSphere(new Vector3(x, y, 0), 0.1f);

        Assert.Equal(hit, found.Length == 1);
    }

    [Fact]
    public void Scale_centre_and_size_changes_reach_the_query_without_a_step()
    {
        var w = NewWorld();
        var go = Sphere(w, "grow", new Vector3(10, 0, 0), 0.5f);
        var sphere = go.GetComponent<SphereCollider>()!;
        var physics = w.GetSystem<PhysicsSystem>();
        Assert.Empty(physics.OverlapSphere(new Vector3(10, 2, 0), 0.1f));

        // The stretched reach is 0.5 * 5 = 2.5 upwards, past the probe's lower edge at 1.9.
        go.transform.localScale = new Vector3(1, 5, 1);
        Assert.Single(physics.OverlapSphere(new Vector3(10, 2, 0), 0.1f));

        go.transform.localScale = Vector3.One;
        // The scale is put back first, so this hit can come only from the moved centre.
        sphere.center = new Vector3(0, 2, 0);
        Assert.Single(physics.OverlapSphere(new Vector3(10, 2, 0), 0.1f));

        // The top sinks from 2.5 to 2.05, below the probe's lower edge at 2.2; with the old radius
        // the probe would still hit.
        sphere.radius = 0.05f;
        Assert.Empty(physics.OverlapSphere(new Vector3(10, 2.3f, 0), 0.1f));
    }

    [Fact]
    public void A_volume_on_a_moving_parent_is_found_where_the_parent_took_it()
    {
        var w = NewWorld();
        var parent = new GameObject(w, "cart");
        var child = Sphere(w, "load", Vector3.Zero, 0.5f);
        child.transform.SetParent(parent.transform);
        var physics = w.GetSystem<PhysicsSystem>();
        // The step settles the load at the origin first, so the query below has to notice a move
        // made to the parent alone.
        w.StepFrames(1);

        parent.transform.position = new Vector3(0, 0, 30);

        Assert.Equal(["load"], Names(physics.OverlapSphere(new Vector3(0, 0, 30), 1f)));
    }

    [Fact]
    public void World_bounds_follow_scale_turn_and_centre()
    {
        var w = NewWorld();
        var go = new GameObject(w, "post");
        go.transform.position = new Vector3(10, 0, 0);
        go.transform.localScale = new Vector3(1, 2, 1);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0, 1, 0);
        capsule.radius = 0.5f;
        capsule.height = 2f;

        // The scaled centre offset of 2 lands at x = 10 - 2 = 8, and half the length, 2, gives 6
        // to 10. The radius stays 0.5 because the scale across the axis is 1.
        capsule.GetWorldBounds(out var min, out var max);

        // Scaled to 4 long along local y, centred 2 up local y, and local y now points along -x.
        AssertClose(new Vector3(6, -0.5f, -0.5f), min);
        AssertClose(new Vector3(10, 0.5f, 0.5f), max);
    }

    /// <summary>
    /// The tolerance absorbs the rounding in the quaternion turn, which keeps the results from
    /// being exact.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
