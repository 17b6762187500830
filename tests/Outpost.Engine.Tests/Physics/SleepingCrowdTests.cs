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
            var stride = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 0.6f;
            var next = t.localPosition + stride;
            t.localPosition = new Vector3(Math.Clamp(next.X, -22, 22), next.Y, Math.Clamp(next.Z, -22, 22));
            t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            int change = random.Next(400);
            var sight = t.childCount > 0 ? t.GetChild(0) : null;
            switch (change)
            {
                case 0: t.localPosition = new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 40 - 20); break;
                case 1: t.localScale = random.Next(2) == 0 ? Vector3.One : new Vector3(1.5f); break;
                case 2 when sight is not null: sight.localPosition = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f); break;
                case 3 when sight is not null: sight.gameObject.GetComponent<SphereCollider>()!.radius = 1 + random.NextSingle() * 2; break;
            }
        }
    }
}
