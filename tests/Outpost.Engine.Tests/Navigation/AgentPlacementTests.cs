/*
 * Compares AgentPlacement with the world accessors of Transform by driving two children through
 * the same moves under equal parents. Under builds the hierarchy a case names, IsPlain must class
 * it as expected, and its flag then goes into every read and write on the subject, while the twin
 * uses position and rotation directly. Values are compared for equality without a tolerance, so a
 * shortcut that differs only by rounding fails.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Navigation;

/// <summary>
/// Agents read and write their object's place through its local values when the parents change
/// no number: those shortcuts must give and leave exactly what the world accessors do, and must
/// never be taken under a parent that moves, turns or scales its children.
/// </summary>
public class AgentPlacementTests
{
    /// <summary>
    /// The flag is the expected answer of IsPlain. Negative zero counts as plain, since adding it
    /// changes no coordinate; a scale on a single axis is enough to rule the shortcut out.
    /// </summary>
    public static TheoryData<string, bool> Hierarchies => new()
    {
        { "root", true },
        { "plain parent", true },
        { "plain parent under a plain parent", true },
        { "parent at negative zero", true },
        { "moved parent", false },
        { "turned parent", false },
        { "scaled parent", false },
        { "plain parent under a moved one", false },
    };

    [Theory]
    [MemberData(nameof(Hierarchies))]
    public void The_shortcut_is_taken_only_where_it_reads_and_writes_what_the_world_accessors_do(string hierarchy, bool plain)
    {
        using var world = TestWorlds.Quiet();
        var subject = Under(world, hierarchy);
        var twin = Under(world, hierarchy);
        Assert.Equal(plain, AgentPlacement.IsPlain(subject));

        // The fixed seed repeats the same 200 placements in each run, so a failing one can be
        // reproduced.
        var random = new GameRandom(7);
        for (int i = 0; i < 200; i++)
        {
            var position = new Vector3(random.Range(-50f, 50f), random.Range(-2f, 2f), random.Range(-50f, 50f));
            // The direction has no height, so the agent only ever turns within the ground plane.
            var rotation = NavMeshAgent.FacingAlong(new Vector3(random.Range(-1f, 1f), 0, random.Range(-1f, 1f)));

            AgentPlacement.SetPosition(subject, plain, position);
            AgentPlacement.SetRotation(subject, plain, rotation);
            twin.position = position;
            twin.rotation = rotation;

            // Writing is checked on the local values, where a difference between the two ways
            // would be stored; reading is checked just below against the subject's own world
            // values.
            Assert.Equal(twin.localPosition, subject.localPosition);
            Assert.Equal(twin.localRotation, subject.localRotation);
            Assert.Equal(subject.position, AgentPlacement.Position(subject, plain));
            Assert.Equal(subject.rotation, AgentPlacement.Rotation(subject, plain));
        }
    }

    private static Transform Under(World world, string hierarchy)
    {
        var child = new GameObject(world, "Agent").transform;
        Transform? parent = hierarchy switch
        {
            "root" => null,
            "plain parent" => Plain(world),
            "plain parent under a plain parent" => Nested(world, Plain(world)),
            "parent at negative zero" => Placed(world, p => p.localPosition = new Vector3(-0f, 0, -0f)),
            "moved parent" => Placed(world, p => p.localPosition = new Vector3(3.7f, 0, -1.3f)),
            "turned parent" => Placed(world, p => p.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f)),
            "scaled parent" => Placed(world, p => p.localScale = new Vector3(1, 1, 1.5f)),
            "plain parent under a moved one" => Nested(world, Placed(world, p => p.localPosition = new Vector3(0.1f, 0, 0))),
            _ => throw new ArgumentException(hierarchy),
        };
        // Keeps the child's local values as they are. With true they would be recomputed to hold
        // its world place, and the child would no longer start at rest under its parent.
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }

    private static Transform Plain(World world) => new GameObject(world, "Parent").transform;

    private static Transform Placed(World world, Action<Transform> place)
    {
        var parent = Plain(world);
        place(parent);
        return parent;
    }

    /// <summary>
    /// The new inner parent is plain by itself, so IsPlain has to look at the whole chain: under a
    /// grandparent moved by 0.1 the answer must still be false.
    /// </summary>
    private static Transform Nested(World world, Transform grandparent)
    {
        var parent = Plain(world);
        parent.SetParent(grandparent, worldPositionStays: false);
        return parent;
    }
}
