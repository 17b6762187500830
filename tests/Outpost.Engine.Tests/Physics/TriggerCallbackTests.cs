/*
 * Pins down when trigger enter and exit callbacks fire: on overlap and separation, when a volume
 * is disabled, deactivated or destroyed, and when layer rules shut a pair out. Each test builds a
 * fresh world with the PhysicsScene helpers, attaches ContactRecorder components, steps whole
 * frames and then compares the recorded lines, so a missing or doubled callback fails. Recorders
 * must be attached before the first StepFrames, since they hold only what arrives while they
 * exist. One randomised test checks the callbacks against overlap queries instead of a fixed list.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using static Outpost.Engine.Tests.Support.PhysicsScene;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Physics;

public class TriggerCallbackTests
{
    /// <summary>A kinematic body standing inside a static trigger zone; both objects record callbacks.</summary>
    private static (World w, GameObject zone, GameObject walker, ContactRecorder zoneLog, ContactRecorder walkerLog) ZoneWithWalker()
    {
        var w = NewWorld();
        var zone = Box(w, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var walker = Sphere(w, "walker", new Vector3(0, 0, 0), 0.5f);
        // The walker needs a rigid body because two volumes without one raise no callbacks;
        // kinematic keeps it where the test puts it.
        Body(walker, kinematic: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var walkerLog = walker.AddComponent<ContactRecorder>();
        return (w, zone, walker, zoneLog, walkerLog);
    }

    [Fact]
    public void Entering_and_leaving_a_trigger_reports_once_to_both_sides()
    {
        var (w, _, walker, zoneLog, walkerLog) = ZoneWithWalker();
        // Several frames rather than one, so that an enter repeated while the walker stays inside
        // would show up as extra lines.
        w.StepFrames(3);
        // The zone reaches x = 2 and the walker's radius is 0.5, so at x = 10 they are well apart.
        walker.transform.position = new Vector3(10, 0, 0);
        w.StepFrames(3);

        Assert.Equal(["trigger-enter:walker", "trigger-exit:walker"], zoneLog.Lines);
        Assert.Equal(["trigger-enter:zone", "trigger-exit:zone"], walkerLog.Lines);
    }

    public static TheoryData<string> WaysToLeave => ["disable volume", "deactivate object", "remove object"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Leaving_physics_while_inside_reports_the_exit_to_the_other_side(string way)
    {
        var (w, _, walker, zoneLog, _) = ZoneWithWalker();
        w.StepFrames(2);
        // Each way takes the walker out of physics without moving it, so the exit has to come from
        // the lost volume, not from separation. The default branch is "remove object".
        switch (way)
        {
            case "disable volume": walker.GetComponent<SphereCollider>()!.enabled = false; break;
            case "deactivate object": walker.SetActive(false); break;
            default: w.Destroy(walker); break;
        }
        w.StepFrames(2);

        Assert.Equal(["trigger-enter:walker", "trigger-exit:walker"], zoneLog.Lines);
    }

    [Fact]
    public void A_disabled_volume_still_tells_its_own_active_object_about_the_exit()
    {
        var (w, _, walker, _, walkerLog) = ZoneWithWalker();
        w.StepFrames(2);
        // Only the collider goes; the object and its recorder stay active and can still be called.
        walker.GetComponent<SphereCollider>()!.enabled = false;
        w.StepFrames(2);

        Assert.Equal(["trigger-enter:zone", "trigger-exit:zone"], walkerLog.Lines);
    }

    [Fact]
    public void Re_enabling_a_volume_inside_the_zone_enters_again()
    {
        var (w, zone, _, zoneLog, _) = ZoneWithWalker();
        w.StepFrames(2);
        // Here the trigger itself is switched while the walker stays put. The frames between the
        // two switches let the exit be reported before the volume returns.
        var box = zone.GetComponent<BoxCollider>()!;
        box.enabled = false;
        w.StepFrames(2);
        box.enabled = true;
        w.StepFrames(2);

        Assert.Equal(["trigger-enter:walker", "trigger-exit:walker", "trigger-enter:walker"], zoneLog.Lines);
    }

    [Fact]
    public void Two_static_volumes_never_trigger_each_other()
    {
        var w = NewWorld();
        var zone = Box(w, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        // The crate lies wholly inside the zone but has no rigid body, so only the rule about
        // static pairs keeps the log empty.
        Box(w, "crate", Vector3.Zero, Vector3.One);
        var log = zone.AddComponent<ContactRecorder>();
        w.StepFrames(3);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Ignored_layer_pairs_and_excluded_layers_raise_nothing()
    {
        var w = NewWorld();
        const int sight = 8, player = 9, enemy = 10;
        var physics = w.GetSystem<PhysicsSystem>();
        // All three spheres lie within the eye's radius of 5, so filtering alone decides. The
        // zombie drops out through this layer pair, the ghost through its own collider's mask, and
        // the survivor is left.
        physics.IgnoreLayerCollision(sight, enemy);
        var eye = Sphere(w, "eye", Vector3.Zero, 5f, layer: sight, trigger: true);
        Body(eye, kinematic: true);
        var log = eye.AddComponent<ContactRecorder>();
        Body(Sphere(w, "zombie", new Vector3(1, 0, 0), 0.5f, layer: enemy), kinematic: true);
        var survivor = Sphere(w, "survivor", new Vector3(-1, 0, 0), 0.5f, layer: player);
        Body(survivor, kinematic: true);
        var ghost = Sphere(w, "ghost", new Vector3(0, 1, 0), 0.5f, layer: player);
        // excludeLayers is a bit mask, not a layer number: 1 << 8 is 256. Setting it on one
        // collider of the pair is enough.
        ghost.GetComponent<SphereCollider>()!.excludeLayers = 1 << sight;
        Body(ghost, kinematic: true);
        w.StepFrames(2);

        Assert.Equal(["trigger-enter:survivor"], log.Lines);
    }

    [Fact]
    public void Moving_a_layer_out_of_the_matrix_ends_the_overlap()
    {
        var (w, _, walker, zoneLog, _) = ZoneWithWalker();
        w.StepFrames(2);
        // The zone stays on layer 0 and nothing moves, so the exit can only come from the changed
        // filter.
        walker.layer = 12;
        w.GetSystem<PhysicsSystem>().IgnoreLayerCollision(0, 12);
        w.StepFrames(2);

        Assert.Equal(["trigger-enter:walker", "trigger-exit:walker"], zoneLog.Lines);
    }

    [Fact]
    public void Callbacks_arrive_in_the_order_the_volumes_were_enabled_and_a_failing_one_does_not_stop_the_rest()
    {
        var w = NewWorld();
        var zone = Box(w, "zone", Vector3.Zero, new Vector3(10, 2, 10), trigger: true);
        // The thrower shares the zone with the recorder, so each enter both fails and must still
        // be recorded.
        zone.AddComponent<Thrower>();
        var log = zone.AddComponent<ContactRecorder>();
        // The spheres land at x = 2, 0 and 1 for c, a and b. Creation order thus differs from both
        // name and position order, and the expected c, a, b cannot come from sorting by either.
        foreach (var name in new[] { "c", "a", "b" })
            Body(Sphere(w, name, new Vector3(name[0] - 'a', 0, 0), 0.3f), kinematic: true);
        w.StepFrames(1);

        Assert.Equal(["trigger-enter:c", "trigger-enter:a", "trigger-enter:b"], log.Lines);
        // One logged error for each sphere that entered; the message has to name the object,
        // component and callback.
        Assert.Equal(3, w.Log.ErrorCount);
        Assert.Contains("zone (Thrower.OnTriggerEnter)", w.Log.Recent(1)[0]);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_rigid_body_object_as_well()
    {
        var w = NewWorld();
        var player = new GameObject(w, "player");
        // The player has a body but no collider of its own, so what it records comes through the
        // child's volume.
        Body(player, kinematic: true);
        var playerLog = player.AddComponent<ContactRecorder>();
        var range = Sphere(w, "range", Vector3.Zero, 2f, trigger: true);
        range.transform.SetParent(player.transform);
        var rangeLog = range.AddComponent<ContactRecorder>();
        // The crate spans x = 1 to 2, inside the child's radius of 2. It is static, so the pair
        // counts only because the trigger belongs to the parent's body.
        Box(w, "crate", new Vector3(1.5f, 0, 0), Vector3.One);
        w.StepFrames(1);

        Assert.Equal(["trigger-enter:crate"], rangeLog.Lines);
        Assert.Equal(["trigger-enter:crate"], playerLog.Lines);
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(8, 9)]
    public void The_trigger_pass_finds_exactly_the_overlaps_a_query_finds(int triggerLayer, int bodyLayer)
    {
        var w = NewWorld();
        // A fixed seed makes the scene, and so any failure, repeatable.
        var random = new Random(7);
        Vector3 Anywhere() => new(random.NextSingle() * 30, random.NextSingle() * 4, random.NextSingle() * 30);
        var triggers = new List<(GameObject go, ContactRecorder log)>();
        for (int i = 0; i < 80; i++)
        {
            // Static and moving triggers alike.
            var t = Sphere(w, $"t{i}", Anywhere(), 0.5f + random.NextSingle() * 3, triggerLayer, trigger: true);
            if (i % 2 == 0) Body(t, kinematic: true);
            triggers.Add((t, t.AddComponent<ContactRecorder>()));
        }
        for (int i = 0; i < 150; i++)
        {
            // Moving solid boxes, with some static ones that only moving triggers may report.
            var b = Box(w, $"b{i}", Anywhere(), new Vector3(0.5f + random.NextSingle() * 2), bodyLayer);
            b.transform.rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3, random.NextSingle() * 3, 0);
            if (i % 3 != 0) Body(b, kinematic: true);
        }
        w.StepFrames(1);

        var physics = w.GetSystem<PhysicsSystem>();
        foreach (var (go, log) in triggers)
        {
            var sphere = go.GetComponent<SphereCollider>()!;
            bool moving = sphere.attachedRigidbody is not null;
            // The query is the reference: drop the trigger itself, then keep pairs where at least
            // one side has a body. Triggers also overlap one another, hence includeTriggers. Both
            // sides are sorted because this test does not check arrival order.
            var expected = physics.OverlapSphere(go.transform.position, sphere.radius, (1 << triggerLayer) | (1 << bodyLayer), includeTriggers: true)
                .Where(c => c != sphere && (moving || c.attachedRigidbody is not null))
                .Select(c => $"trigger-enter:{c.name}").Order();
            Assert.Equal(expected, log.Lines.Order());
        }
        // Guards against a scene so sparse that empty lists would match empty lists.
        Assert.True(physics.TriggerPairCount > 40, "the scene should have real overlaps");
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("bad data");
    }
}
