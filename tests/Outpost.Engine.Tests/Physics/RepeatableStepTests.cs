using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Tests.Support;
using static Outpost.Engine.Tests.Support.PhysicsScene;

namespace Outpost.Engine.Tests.Physics;

public class RepeatableStepTests
{
    /// <summary>
    /// Walkers crowding into a corner touch the walls and each other in the same steps, so the
    /// order in which their contacts are solved shows in their poses. Volumes far away, filed
    /// first, change every internal id of the corner's pairs, as a different history of the game
    /// does; the walkers must still end where they end without them.
    /// </summary>
    [Fact]
    public void A_crowd_pressed_into_a_corner_ends_in_the_same_poses_whatever_was_filed_before()
    {
        var expected = CrowdInCorner(unrelatedVolumes: 0);
        for (int unrelated = 1; unrelated <= 7; unrelated++)
            Assert.Equal(expected, CrowdInCorner(unrelated));
    }

    private static Vector3[] CrowdInCorner(int unrelatedVolumes)
    {
        var w = NewWorld();
        for (int i = 0; i < unrelatedVolumes; i++) Box(w, $"far {i}", new Vector3(100 + 3 * i, 0.5f, 100), Vector3.One);
        Floor(w);
        Box(w, "wall east", new Vector3(2, 1, 0), new Vector3(1, 2, 4));
        Box(w, "wall north", new Vector3(0, 1, 2), new Vector3(4, 2, 1));
        var walkers = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            var walker = Sphere(w, $"walker {i}", new Vector3(0.2f * i, 0.5f, 0.15f * i), 0.3f);
            Body(walker).freezeRotation = true;
            walker.AddComponent<MoveAlong>().velocity = new Vector3(2, 0, 2);
            walkers.Add(walker);
        }
        w.StepSeconds(5);
        return [.. walkers.Select(walker => walker.transform.position)];
    }
}
