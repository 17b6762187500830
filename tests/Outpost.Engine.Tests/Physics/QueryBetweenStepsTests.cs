/*
 * Checks that overlap queries see changes made by code since the last step. The first tests step a
 * world until its volumes are settled, change one thing and compare the answers before and after.
 * The randomised test drives two Twin worlds built from one seed through the same changes and asks
 * both the same questions, but calls SyncTransforms on only one of them. Names are compared as
 * ordered lists, so a right set in the wrong order fails too.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using static Outpost.Engine.Tests.Support.PhysicsScene;

namespace Outpost.Engine.Tests.Physics;

/// <summary>
/// A query places only the volumes it looks at; the rest wait for the step. These cases move,
/// edit and remove things by code between queries (no step between) and check the answers
/// against a twin world that brings everything up to date before each query.
/// </summary>
public class QueryBetweenStepsTests
{
    /// <summary>
    /// The first and last of the four neighbouring layers, 8 to 11, that the random crowd is spread
    /// over.
    /// </summary>
    private const int Enemy = 8, Sight = 11;

    private static string[] Names(IEnumerable<Collider> found) => found.Select(c => c.name).ToArray();

    public enum Mover { Static, Kinematic, Dynamic, ParentOfStatic, BodyOfChild }

    [Theory]
    [InlineData(Mover.Static)]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.ParentOfStatic)]
    [InlineData(Mover.BodyOfChild)]
    public void A_volume_moved_by_code_is_found_at_once_where_it_went_and_no_longer_where_it_was(Mover mover)
    {
        var w = NewWorld();
        var physics = w.GetSystem<PhysicsSystem>();
        var volume = Sphere(w, "moved", Vector3.Zero, 0.5f, Enemy);
        var moved = volume.transform;
        switch (mover)
        {
            case Mover.Kinematic: Body(volume, kinematic: true); break;
            case Mover.Dynamic: Body(volume, gravity: false); break;
            case Mover.ParentOfStatic:
            case Mover.BodyOfChild:
                // The holder starts at the origin like the volume, so attaching the child moves
                // nothing, and moving the holder later carries the volume by the same amount.
                var holder = new GameObject(w, "holder");
                if (mover == Mover.BodyOfChild) Body(holder, kinematic: true);
                volume.transform.SetParent(holder.transform);
                moved = holder.transform;
                break;
        }
        // Settles the volume at the origin, so the move below leaves an old placement behind that
        // the next query could wrongly return.
        w.StepFrames(2);
        Assert.Equal(["moved"], Names(physics.OverlapSphere(Vector3.Zero, 1f)));

        moved.position = new Vector3(20, 0, 0);

        // The old place is asked first: a volume merely added at the new spot without leaving the
        // old one would fail here.
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal(["moved"], Names(physics.OverlapSphere(new Vector3(20, 0, 0), 1f)));
    }

    [Fact]
    public void A_body_brought_up_to_date_by_a_query_on_one_layer_still_places_its_volume_on_another()
    {
        var w = NewWorld();
        var physics = w.GetSystem<PhysicsSystem>();
        var zombie = Sphere(w, "zombie", Vector3.Zero, 0.5f, Enemy);
        Body(zombie, kinematic: true);
        var sight = Sphere(w, "sight", Vector3.Zero, 2f, Sight, trigger: true);
        // The trigger sits on a child and has no body of its own, so it moves with the zombie's
        // body although its layer differs.
        sight.transform.SetParent(zombie.transform);
        w.StepFrames(2);

        zombie.transform.position = new Vector3(0, 0, 30);

        // This query must come first: it looks at the zombie's layer only, and the next one checks
        // that handling the body here did not make its other volume look up to date.
        Assert.Equal(["zombie"], Names(physics.OverlapSphere(new Vector3(0, 0, 30), 1f, 1 << Enemy)));
        // At z = 31.5 only the trigger, reaching to 32, can be hit; the zombie ends at 30.5.
        Assert.Equal(["sight"], Names(physics.OverlapSphere(new Vector3(0, 0, 31.5f), 0.1f, 1 << Sight, includeTriggers: true)));
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 3f, 1 << Sight, includeTriggers: true));
    }

    public enum Removal { Disabled, Deactivated, ParentDeactivated, Destroyed, LayerChanged, TurnedTrigger }

    [Theory]
    [InlineData(Removal.Disabled)]
    [InlineData(Removal.Deactivated)]
    [InlineData(Removal.ParentDeactivated)]
    [InlineData(Removal.Destroyed)]
    [InlineData(Removal.LayerChanged)]
    [InlineData(Removal.TurnedTrigger)]
    public void A_volume_taken_out_between_two_queries_is_not_found_by_the_second(Removal removal)
    {
        var w = NewWorld();
        var physics = w.GetSystem<PhysicsSystem>();
        var root = new GameObject(w, "root");
        Sphere(w, "first", Vector3.Zero, 0.5f, Enemy);
        var gone = Sphere(w, "gone", Vector3.Zero, 0.5f, Enemy);
        gone.transform.SetParent(root.transform);
        Body(gone, kinematic: true);
        // All three share one place, with the one to be removed in the middle, so the second
        // answer also shows that the others kept their order.
        Sphere(w, "last", Vector3.Zero, 0.5f, Enemy);
        w.StepFrames(1);
        Assert.Equal(["first", "gone", "last"], Names(physics.OverlapSphere(Vector3.Zero, 1f, 1 << Enemy)));

        switch (removal)
        {
            case Removal.Disabled: gone.GetComponent<SphereCollider>()!.enabled = false; break;
            case Removal.Deactivated: gone.SetActive(false); break;
            case Removal.ParentDeactivated: root.SetActive(false); break;
            // The only case with a step before the second query; the other changes must show
            // without one.
            case Removal.Destroyed: w.Destroy(gone); w.StepFrames(1); break;
            // The volume stays where it is and enabled, but its new layer is outside the mask of 1
            // << Enemy.
            case Removal.LayerChanged: gone.layer = Sight; break;
            // Left out because the query does not ask for triggers.
            case Removal.TurnedTrigger: gone.GetComponent<SphereCollider>()!.isTrigger = true; break;
        }

        Assert.Equal(["first", "last"], Names(physics.OverlapSphere(Vector3.Zero, 1f, 1 << Enemy)));
    }

    /// <summary>
    /// A seeded crowd of boxes, spheres and capsules on four layers, some static, some on
    /// kinematic or dynamic bodies, some triggers, moved and switched about by code between
    /// queries of every mask: each answer, order included, is the one a world brought fully up
    /// to date before the query gives.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Answers_and_their_order_match_a_world_brought_fully_up_to_date(int seed)
    {
        var lazy = new Twin(seed);
        var full = new Twin(seed);
        // Draws the round seeds and the queries, apart from the generators inside the twins, so
        // each question is drawn once and put to both worlds.
        var random = new Random(seed * 7919);
        for (int round = 0; round < 40; round++)
        {
            // One drawn seed is given to both twins; drawing twice would give them different
            // changes and make the comparison meaningless.
            int seedOfRound = random.Next();
            lazy.Shuffle(seedOfRound);
            full.Shuffle(seedOfRound);
            // Rounds 9, 19, 29 and 39 step both worlds, so up to ten rounds of changes pile up for
            // the queries to cope with. Both must step together, or dynamic bodies would drift
            // apart.
            if (round % 10 == 9)
            {
                lazy.World.StepFrames(1);
                full.World.StepFrames(1);
            }
            for (int q = 0; q < 6; q++)
            {
                // 1 to 15 shifted by 8 gives each non-empty choice of layers 8 to 11; 5, for
                // example, selects layers 8 and 10.
                int mask = random.Next(1, 16) << Enemy;
                bool triggers = random.Next(2) == 0;
                var centre = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 2, random.NextSingle() * 20 - 10);
                float reach = 0.5f + random.NextSingle() * 4;
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
                var half = new Vector3(reach, 1, reach / 2);
                // Only the reference world is brought up to date; calling this on the lazy one as
                // well would remove what is being tested.
                full.Physics.SyncTransforms();
                Assert.Equal(
                    Names(full.Physics.OverlapSphere(centre, reach, mask, triggers)),
                    Names(lazy.Physics.OverlapSphere(centre, reach, mask, triggers)));
                full.Physics.SyncTransforms();
                Assert.Equal(
                    Names(full.Physics.OverlapBox(centre, half, turn, mask, triggers)),
                    Names(lazy.Physics.OverlapBox(centre, half, turn, mask, triggers)));
            }
        }
    }

    /// <summary>
    /// A world with sixty random things that depends on nothing but its seed. Two twins stay alike
    /// as long as they get the same Shuffle seeds and the same steps in the same order.
    /// </summary>
    private sealed class Twin
    {
        /// <summary>
        /// Kept in creation order and never changed after construction, so an index drawn in
        /// Shuffle means the same thing in both twins.
        /// </summary>
        private readonly List<GameObject> _things = [];

        public Twin(int seed)
        {
            World = NewWorld();
            Physics = World.GetSystem<PhysicsSystem>();
            // Without gravity the dynamic bodies do not fall out of the area the queries cover.
            Physics.gravity = Vector3.Zero;
            var random = new Random(seed);
            var holders = new List<GameObject>();
            for (int i = 0; i < 60; i++)
            {
                var place = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 2, random.NextSingle() * 20 - 10);
                int layer = Enemy + random.Next(4);
                bool trigger = random.Next(4) == 0;
                // The arms draw different numbers of values from the generator, which is harmless
                // because both twins take the same arm.
                var go = random.Next(3) switch
                {
                    0 => Box(World, $"box{i}", place, new Vector3(0.5f + random.NextSingle() * 2, 1, 0.5f + random.NextSingle()), layer, trigger),
                    1 => Sphere(World, $"sphere{i}", place, 0.3f + random.NextSingle(), layer, trigger),
                    _ => Capsule($"capsule{i}", place, random, layer, trigger),
                };
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
                // Each thing takes one role: kinematic, dynamic, child, holder, or plain static
                // for 4 and for 2 while no holder exists. A child never becomes a holder, so the
                // nesting is one level deep and cannot form a loop.
                switch (random.Next(5))
                {
                    case 0: Body(go, kinematic: true); break;
                    case 1: Body(go, gravity: false); break;
                    case 2 when holders.Count > 0: go.transform.SetParent(holders[random.Next(holders.Count)].transform); break;
                    case 3: holders.Add(go); break;
                }
                _things.Add(go);
            }
            // Gives everything a settled placement before the first round of changes.
            World.StepFrames(1);
        }

        public World World { get; }

        public PhysicsSystem Physics { get; }

        /// <summary>Moves, turns, switches and re-layers a few things, the same for the same seed.</summary>
        public void Shuffle(int seed)
        {
            // A generator of its own per call keeps the changes independent of how many draws the
            // constructor made.
            var random = new Random(seed);
            for (int i = 0; i < 8; i++)
            {
                var go = _things[random.Next(_things.Count)];
                switch (random.Next(6))
                {
                    case 0 or 1:
                        // Shifts up to 2 each way on x and z. If the thing is a holder, its
                        // children go along without being touched themselves.
                        go.transform.position += new Vector3(random.NextSingle() * 4 - 2, 0, random.NextSingle() * 4 - 2);
                        break;
                    case 2:
                        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
                        break;
                    case 3:
                        // Flips the object's own flag; switching off a holder also takes its
                        // children out of the answers.
                        go.SetActive(!go.activeSelf);
                        break;
                    case 4:
                        go.layer = Enemy + random.Next(4);
                        break;
                    default:
                        var collider = go.GetComponent<Collider>()!;
                        collider.isTrigger = !collider.isTrigger;
                        break;
                }
            }
        }

        /// <summary>
        /// Takes the caller's generator instead of making one, so its three draws, radius, height
        /// and direction, belong to the crowd's sequence. The height can fall below twice the
        /// radius, such as 1 against 1.2, so stubby capsules are covered too.
        /// </summary>
        private GameObject Capsule(string name, Vector3 place, Random random, int layer, bool trigger)
        {
            var go = new GameObject(World, name) { layer = layer };
            go.transform.position = place;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.2f + random.NextSingle() * 0.5f;
            capsule.height = 1 + random.NextSingle() * 2;
            capsule.direction = random.Next(3);
            capsule.isTrigger = trigger;
            return go;
        }
    }
}
