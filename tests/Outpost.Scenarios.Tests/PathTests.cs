/*
 * Checks how objects are named by path, both through the find, children and inspect commands and
 * directly through ScenePaths. Resolve turns a path into an object and PathOf does the reverse,
 * and the two must agree even for duplicate or awkward names. Build and BuildPanel add small
 * hierarchies to a scene that otherwise holds just a camera, and Label describes a resolved object
 * without using the path code under test. Sibling and root indexes appear in the expectations, so
 * the order in which objects are created matters.
 */
using Outpost.Content.Scenes;
using Outpost.Desktop.Automation;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>find, children and inspect, and the PATHs they hand out.</summary>
public sealed class PathTests : IDisposable
{
    // A scene with only a camera, so that the expected paths and positions stay put as the game grows.
    private readonly HeadlessGame _game = new(new EmptySceneBuilder("PathFixture"));

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("find \"Main Camera\"")]
    [InlineData("find @Camera")]
    public void Find_reports_the_scene_camera(string line)
    {
        // Single also fails on a second match, so both the name and the type must lead to this one
        // object.
        var found = Assert.Single(_game.Ok(line)["objects"]!.AsArray())!;
        Assert.Equal("""{"path":"Main Camera","active":true,"activeInHierarchy":true,"tag":"MainCamera","layer":0,"position":[0,10,-10]}""",
            found.ToJsonString());
    }

    [Fact]
    public void Inspect_reports_the_object_its_components_and_a_component_s_members()
    {
        var answer = _game.Ok("inspect \"Main Camera\" Camera");
        Assert.Equal("""{"path":"Main Camera","name":"Main Camera","active":true,"activeInHierarchy":true,"tag":"MainCamera","layer":0,"position":[0,10,-10],"childCount":0}""",
            answer["object"]!.ToJsonString());
        Assert.Equal("""["Camera"]""", answer["components"]!.ToJsonString());
        var camera = answer["component"]!.AsObject();
        Assert.Equal(50f, camera["fieldOfView"]!.GetValue<float>());
        Assert.True(camera["enabled"]!.GetValue<bool>());
        Assert.Equal("""{"r":0.55,"g":0.7,"b":0.85,"a":1}""", camera["backgroundColor"]!.ToJsonString());
        // What belongs to the object is in "object", not repeated for every component.
        Assert.False(camera.ContainsKey("gameObject"));
        Assert.False(camera.ContainsKey("World"));
        // The errors entry is absent when every member could be read, so a null here is the good
        // case.
        Assert.Null(answer["errors"]);

        var transform = _game.Ok("inspect @Camera Transform")["component"]!.AsObject();
        Assert.Equal("[0,10,-10]", transform["position"]!.ToJsonString());
        // A reference to an object is written as its path, not as a nested object.
        Assert.Equal("Main Camera", transform["gameObject"]!.GetValue<string>());
    }

    [Fact]
    public void Children_lists_names_indexes_and_active_flags_in_order()
    {
        var root = Build("Rig", ("Arm", true), ("Leg", false), ("Arm", true));
        Assert.Equal("""[{"index":0,"name":"Arm","active":true},{"index":1,"name":"Leg","active":false},{"index":2,"name":"Arm","active":true}]""",
            _game.Ok("children Rig")["children"]!.ToJsonString());
        // Leg is inactive and still reachable by path; having no children gives an empty list, not
        // an error.
        Assert.Empty(_game.Ok("children Rig/Leg")["children"]!.AsArray());
        // Two children are called Arm, so the name alone cannot pick the second one; #2 counts
        // siblings from 0 whatever their names.
        Assert.Same(root.transform.GetChild(2).gameObject, new ScenePaths(_game.World).Resolve("Rig/#2"));
    }

    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Button", "Panel/Button#0")]
    [InlineData("Panel/#1", "Panel/Button#1")]
    [InlineData("Button", "Panel/Button#0")]
    [InlineData("Panel/Hidden/Deep", "Hidden/Deep")]
    [InlineData("Deep", "Hidden/Deep")]
    [InlineData("@Camera", "Main Camera")]
    [InlineData("@Probe", "Panel/Hidden")]
    [InlineData("@Probe/Deep", "Hidden/Deep")]
    public void A_path_names_an_object_by_first_name_type_and_child_segments(string path, string expected)
    {
        BuildPanel();
        var found = new ScenePaths(_game.World).Resolve(path);
        Assert.Equal(expected, Label(found));
    }

    [Fact]
    public void Every_object_gets_a_path_that_names_exactly_it_even_among_duplicates()
    {
        BuildPanel();
        Build("Panel", ("Button", true));                // a second root of the same name
        Build("we/ird", ("#3", true), ("@x", true));     // names that are not usable as segments
        var extra = new GameObject(_game.World, "Button");  // a root named like a nested object
        extra.SetActive(false);

        var paths = new ScenePaths(_game.World);
        var all = _game.World.AllObjects().ToList();
        var named = all.Select(o => paths.PathOf(o)!).ToList();
        // Distinct paths alone would not prove that they lead back to the right objects, so each
        // is also resolved and compared by reference.
        Assert.Equal(all.Count, named.Distinct().Count());
        foreach (var (o, path) in all.Zip(named)) Assert.Same(o, paths.Resolve(path));

        var found = _game.Ok("find Button")["objects"]!.AsArray();
        // The roots are Main Camera, Panel, Panel, we/ird and Button, at indexes 0 to 4. The first
        // nested Button owns the bare name, its twin needs #1, the one in the second Panel starts
        // from root #2, and the root Button is left with #4.
        Assert.Equal(["Button", "Panel/#1", "#2/Button", "#4"], found.Select(f => f!["path"]!.GetValue<string>()));
        Assert.Equal([true, true, true, false], found.Select(f => f!["active"]!.GetValue<bool>()));
    }

    [Fact]
    public void Find_by_type_lists_every_carrier_in_hierarchy_order_and_nothing_for_an_unknown_name()
    {
        BuildPanel();
        // Hidden got its Probe earlier, so finding Button first shows that hierarchy order counts
        // and not the order of adding.
        _game.World.Find("Button")!.AddComponent<Probe>();
        var found = _game.Ok("find @Probe")["objects"]!.AsArray().Select(f => f!["path"]!.GetValue<string>());
        Assert.Equal(["Button", "Hidden"], found);
        Assert.Empty(_game.Ok("find Nobody")["objects"]!.AsArray());
        Assert.Empty(_game.Ok("find @Nothing")["objects"]!.AsArray());
    }

    [Fact]
    public void A_removed_object_is_no_longer_found()
    {
        BuildPanel();
        _game.World.Destroy(_game.World.Find("Hidden"));
        // The lookups follow a step, so the test asks for the object to be gone from the next
        // frame on, not within the same one.
        _game.Ok("step 1");
        Assert.Contains("no child named \"Hidden\"", _game.Fails("inspect Panel/Hidden"));
        // Deep was a child of Hidden and goes with it.
        Assert.Empty(_game.Ok("find Deep")["objects"]!.AsArray());
    }

    /// <summary>Panel { Button, Button, Hidden (inactive, Probe) { Deep } }.</summary>
    private void BuildPanel()
    {
        // Hidden has to stay third, because GetChild(2) below and the indexes in the tests count
        // on this order.
        var panel = Build("Panel", ("Button", true), ("Button", true), ("Hidden", false));
        var hidden = panel.transform.GetChild(2).gameObject;
        hidden.AddComponent<Probe>();
        new GameObject(_game.World, "Deep").transform.SetParent(hidden.transform);
    }

    private GameObject Build(string name, params (string Name, bool Active)[] children)
    {
        var root = new GameObject(_game.World, name);
        foreach (var (childName, active) in children)
        {
            var child = new GameObject(_game.World, childName);
            // A new object starts as a root and is moved under the parent at once, so children
            // take their sibling indexes in argument order and leave no extra roots behind.
            child.transform.SetParent(root.transform);
            child.SetActive(active);
        }
        return root;
    }

    /// <summary>Parent/name#sibling-index, to tell duplicates apart in expectations.</summary>
    private static string Label(GameObject o)
    {
        var parent = o.transform.parent;
        if (parent is null) return o.name;
        // Only the direct parent is shown and the index is added just for repeated names: the
        // second Button gives Panel/Button#1, but Deep gives Hidden/Deep.
        bool duplicate = parent.children.Count(c => c.gameObject.name == o.name) > 1;
        return parent.gameObject.name + "/" + o.name + (duplicate ? "#" + o.transform.GetSiblingIndex() : "");
    }
}
