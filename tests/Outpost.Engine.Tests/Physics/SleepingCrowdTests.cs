using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using static Outpost.Engine.Tests.Support.PhysicsScene;

namespace Outpost.Engine.Tests.Physics;

/// <summary>
/// A crowd of kinematic walkers moved by code, asleep outside Jitter, each with a solid body
/// volume and a sight sphere on a layer that meets only the players: the step places a sleeping
/// walker's volumes only when something looks at them, and passes over the sight spheres that
/// surely miss the players. Every step, what each player is told it is inside must be exactly
/// what a plain test of every sight sphere against every player gives, and a query over the
/// sight layer must find what a plain test of every sight sphere finds.
/// </summary>
public class SleepingCrowdTests
{
    private const int Enemy = 8, Player = 9, Sight = 11;
    private const float Step = 1f / 50f;

    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 12, false)]
    [InlineData(4, 12, true)]
    public void Trigger_pairs_and_queries_match_a_plain_test_of_every_pair(int seed, int playerCount, bool oneDynamic)
    {
        var w = NewWorld();
        var physics = w.GetSystem<PhysicsSystem>();
        physics.gravity = Vector3.Zero;
        for (int layer = 0; layer < Layers.Count; layer++)
            if (layer != Player) physics.IgnoreLayerCollision(Sight, layer);
        var random = new Random(seed);
        var horde = new GameObject(w, "horde");
        var sights = new List<SphereCollider>();
        for (int i = 0; i < 150; i++) sights.Add(Walker(w, horde, i, random));
        var players = new List<Inside>();
        for (int i = 0; i < playerCount; i++) players.Add(PlayerSphere(w, i, random, dynamic: oneDynamic && i == 1));

        var queries = new Random(seed * 31);
        for (int step = 0; step < 400; step++)
        {
            w.Step(Step);
            foreach (var player in players)
            {
                Assert.Empty(player.Faults);
                var expected = sights.Where(s => Meet(s, player.GetComponent<SphereCollider>()!)).Select(s => s.name).Order();
                Assert.True(expected.SequenceEqual(player.Names.Order()), $"step {step}, {player.name}: expected [{string.Join(' ', expected)}], told [{string.Join(' ', player.Names.Order())}]");
            }
            if (step % 7 != 3) continue;
            var centre = new Vector3(queries.NextSingle() * 40 - 20, 1, queries.NextSingle() * 40 - 20);
            float reach = 0.5f + queries.NextSingle() * 3;
            var found = physics.OverlapSphere(centre, reach, 1 << Sight, includeTriggers: true).Select(c => c.name);
            var within = sights.Where(s => Touches(s, centre, reach)).Select(s => s.name);
            Assert.Equal(within, found);
        }
        Assert.Equal(0, w.Log.ErrorCount);
    }

    public enum Change { WalkedIn, Grown, MovedOnItsWalker, WalkerScaled, WalkerWoken }

    /// <summary>
    /// A sleeping walker's sight sphere well away from a still player reaches the player by one
    /// change made by code: the player is told in that very step.
    /// </summary>
    [Theory]
    [InlineData(Change.WalkedIn)]
    [InlineData(Change.Grown)]
    [InlineData(Change.MovedOnItsWalker)]
    [InlineData(Change.WalkerScaled)]
    [InlineData(Change.WalkerWoken)]
    public void A_sleeping_walker_that_reaches_a_still_player_by_one_change_is_told_in_that_step(Change change)
    {
        var w = NewWorld();
        var physics = w.GetSystem<PhysicsSystem>();
        physics.gravity = Vector3.Zero;
        var player = PlayerSphere(w, 0, new Random(1), dynamic: false);
        player.transform.position = Vector3.Zero;
        var walker = new GameObject(w, "walker") { layer = Enemy };
        walker.transform.position = new Vector3(8, 0, 0);
        var body = Body(walker, kinematic: true, gravity: false);
        var child = new GameObject(w, "sight") { layer = Sight };
        child.transform.SetParent(walker.transform, false);
        var sight = child.AddComponent<SphereCollider>();
        (sight.isTrigger, sight.radius) = (true, 1f);
        // The walker shuffles on the spot and the player steps aside and back, then both stand
        // still for a few steps: what the step keeps from step to step about them has settled.
        for (int i = 0; i < 60; i++)
        {
            if (i < 50) walker.transform.position = new Vector3(8 + i % 2 * 0.05f, 0, 0);
            if (i is 50 or 52) player.transform.position = new Vector3(0, 0, i == 50 ? -3 : 0);
            w.Step(Step);
        }
        Assert.Empty(player.Names);

        switch (change)
        {
            case Change.WalkedIn: walker.transform.position = new Vector3(1, 0, 0); break;
            case Change.Grown: sight.radius = 8; break;
            case Change.MovedOnItsWalker: child.transform.localPosition = new Vector3(-7, 0, 0); break;
            case Change.WalkerScaled: walker.transform.localScale = new Vector3(8); break;
            default:
                // Woken by a move it is given, then moved on by code.
                body.MovePosition(new Vector3(7, 0, 0));
                w.Step(Step);
                walker.transform.position = new Vector3(1, 0, 0);
                break;
        }
        w.Step(Step);

        Assert.Equal(["sight"], player.Names);
        Assert.Empty(player.Faults);
    }

    /// <summary>
    /// A sleeping walker hangs under a spawn point, as the game's crowds do, well away from a still
    /// player: moved there by its spawn point, or walking there in short local strides that the
    /// spawn point's scale makes long, it is told in the very step its sight sphere first reaches the player.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sleeping_walker_brought_near_by_its_spawn_point_is_told_in_that_step(bool grownSpawnPoint)
    {
        var w = NewWorld();
        w.GetSystem<PhysicsSystem>().gravity = Vector3.Zero;
        var player = PlayerSphere(w, 0, new Random(1), dynamic: false);
        player.GetComponent<Wander>()!.enabled = false;
        player.transform.position = Vector3.Zero;
        var spawn = new GameObject(w, "spawn point");
        spawn.transform.position = new Vector3(0, 0, 2);
        spawn.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        float scale = grownSpawnPoint ? 4 : 1;
        spawn.transform.localScale = new Vector3(scale);
        var walker = new GameObject(w, "walker") { layer = Enemy };
        walker.transform.SetParent(spawn.transform, false);
        walker.transform.position = new Vector3(9, 0, 0);
        Body(walker, kinematic: true, gravity: false);
        var child = new GameObject(w, "sight") { layer = Sight };
        child.transform.SetParent(walker.transform, false);
        var sight = child.AddComponent<SphereCollider>();
        (sight.isTrigger, sight.radius) = (true, 1f / scale);
        // The walker shuffles on the spot (long enough to fall asleep and have the lists of who is
        // near made anew), then stands still for a few steps: what the step keeps about it has settled.
        var start = walker.transform.localPosition;
        for (int i = 0; i < 70; i++)
        {
            if (i < 60) walker.transform.localPosition = start + new Vector3(i % 2 * 0.1f, 0, 0);
            w.Step(Step);
        }
        Assert.Empty(player.Names);

        if (!grownSpawnPoint) spawn.transform.position += new Vector3(-8.5f, 0, 0);
        var target = spawn.transform.InverseTransformPoint(player.transform.position);
        for (int i = 0; i < 60; i++)
        {
            var local = walker.transform.localPosition;
            if (grownSpawnPoint && Vector3.Distance(local, target) > 0.05f)
                walker.transform.localPosition = local + Vector3.Normalize(target - local) * 0.05f;
            w.Step(Step);
            bool reached = Meet(sight, player.GetComponent<SphereCollider>()!);
            Assert.True(reached == (player.Names.Count == 1), $"step {i}: the sight sphere {(reached ? "reaches" : "misses")} the player, told [{string.Join(' ', player.Names)}]");
        }
        Assert.Equal(["sight"], player.Names);
        Assert.Empty(player.Faults);
    }

    private static bool Meet(SphereCollider sight, SphereCollider player) =>
        Touches(sight, CentreOf(player), RadiusOf(player));

    // The engine's own arithmetic for two spheres: centres by the transforms' world values, touching counts as apart.
    private static bool Touches(SphereCollider sight, Vector3 centre, float radius)
    {
        float r = RadiusOf(sight) + radius;
        return Vector3.DistanceSquared(CentreOf(sight), centre) < r * r;
    }

    private static Vector3 CentreOf(SphereCollider s) => s.transform.TransformPoint(s.center);

    private static float RadiusOf(SphereCollider s)
    {
        var scale = s.transform.lossyScale;
        return s.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    private static SphereCollider Walker(World w, GameObject horde, int i, Random random)
    {
        var root = new GameObject(w, $"walker{i}") { layer = Enemy };
        root.transform.SetParent(horde.transform, false);
        root.transform.localPosition = new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 40 - 20);
        Body(root, kinematic: true, gravity: false).freezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        (capsule.radius, capsule.height, capsule.center) = (0.35f, 1.8f, new Vector3(0, 0.9f, 0));
        var child = new GameObject(w, $"sight{i:D3}") { layer = Sight };
        child.transform.SetParent(root.transform, false);
        if (i % 3 == 0) child.transform.localPosition = new Vector3(0.3f, 0, 0.2f);
        var sight = child.AddComponent<SphereCollider>();
        (sight.isTrigger, sight.radius, sight.center) = (true, 1 + random.NextSingle() * 2, new Vector3(0, 0.9f, 0));
        root.AddComponent<Wander>().Seed = random.Next();
        return sight;
    }

    /// <summary>A dynamic player wakes the walkers it comes near; without one, every walker sleeps throughout.</summary>
    private static Inside PlayerSphere(World w, int i, Random random, bool dynamic)
    {
        var go = Sphere(w, $"player{i}", new Vector3(random.NextSingle() * 30 - 15, 1, random.NextSingle() * 30 - 15), 0.5f, Player);
        var rb = Body(go, kinematic: !dynamic, gravity: false);
        if (dynamic) rb.velocity = new Vector3(3, 0, 2);
        else go.AddComponent<Wander>().Seed = random.Next();
        return go.AddComponent<Inside>();
    }

    /// <summary>The sight spheres a player was told it is inside; an enter while inside or an exit while outside is a fault.</summary>
    public sealed class Inside : Component
    {
        public readonly HashSet<string> Names = [];
        public readonly List<string> Faults = [];

        protected override void OnTriggerEnter(Collider other)
        {
            if (!Names.Add(other.name)) Faults.Add($"entered {other.name} again");
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (!Names.Remove(other.name)) Faults.Add($"left {other.name} without entering");
        }
    }

    /// <summary>
    /// Walks its object by code every step, seeded: small steps and turns, now and then a jump,
    /// a new scale, a sight sphere moved on its walker or resized.
    /// </summary>
    public sealed class Wander : Component
    {
        public int Seed;
        private Random? _random;

        protected override void FixedUpdate()
        {
            var random = _random ??= new Random(Seed);
            var t = transform;
            // Short strides: what the step keeps between steps is kept for many of them.
            var stride = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 0.2f;
            var next = t.localPosition + stride;
            t.localPosition = new Vector3(Math.Clamp(next.X, -22, 22), next.Y, Math.Clamp(next.Z, -22, 22));
            t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            var sight = t.childCount > 0 ? t.GetChild(0) : null;
            switch (random.Next(1500))
            {
                case 0: t.localPosition = new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 40 - 20); break;
                case < 3: t.localScale = random.Next(2) == 0 ? Vector3.One : new Vector3(3f); break;
                case < 9 when sight is not null: sight.localPosition = new Vector3(random.NextSingle() * 4 - 2, 0, random.NextSingle() * 4 - 2); break;
                case < 15 when sight is not null: sight.gameObject.GetComponent<SphereCollider>()!.radius = 1 + random.NextSingle() * 4; break;
            }
        }
    }
}
