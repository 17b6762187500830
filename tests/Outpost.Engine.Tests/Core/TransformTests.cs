/*
 * Checks the parent and child arithmetic of Transform, the order of siblings and the conversion
 * between Euler angles in degrees and quaternions. Near compares with a small tolerance, because
 * rotations go through floating-point trigonometry.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_chain_and_reparenting_keeps_world_placement()
    {
        using var w = TestWorlds.Quiet();
        var parent = new GameObject(w, "p");
        parent.transform.position = new Vector3(5, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject(w, "c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 1);

        Near(new Vector3(6, 0, 0), child.transform.position); // +z turned 90° about y is +x
        Near(new Vector3(1, 0, 0), child.transform.forward);

        // Without a second argument SetParent keeps the world placement, so the local position
        // changes from (0, 0, 1) to (6, 0, 0) and the child becomes a root of the scene.
        child.transform.SetParent(null);
        Near(new Vector3(6, 0, 0), child.transform.position);
        Assert.Equal(0, parent.transform.childCount);
        Assert.Contains(child, w.SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Children_are_ordered_and_found_by_index_and_name()
    {
        using var w = TestWorlds.Quiet();
        var root = new GameObject(w, "root");
        foreach (var n in new[] { "a", "b", "c" }) new GameObject(w, n).transform.SetParent(root.transform);
        Assert.Equal("b", root.transform.GetChild(1).gameObject.name);
        Assert.Equal(2, root.transform.Find("c")!.GetSiblingIndex());
        // Putting the root under its own child would close a loop in the parent chain, so it must
        // throw.
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(root.transform.GetChild(0)));
    }

    /// <summary>
    /// The angles must come back in the same form: 270 has to return as 270 and not as the equal
    /// turn of -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.FromEuler(new Vector3(x, y, z)));
        Near(new Vector3(x, y, z), e);
    }
}
