/*
 * Checks what World.Instantiate makes of a template: references into the template's own tree must
 * lead to the matching part of the copy, while references to outside objects stay shared. Holder
 * gathers the kinds of field that can carry such a reference, from plain fields and lists to
 * nested objects, structs, events and delegates. Each test builds a template, copies it and then
 * compares identities with Assert.Same or counts which holder a call reached. The last two tests
 * cover where a copy lands in the tree and the order in which its parts wake.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public class TemplateTests
{
    /// <summary>
    /// A plain class rather than a component: a copy gets its own instance, and the Marker inside
    /// it is redirected too.
    /// </summary>
    [Serializable]
    public sealed class Loot
    {
        public int Amount;
        public GameObject? Marker;
    }

    /// <summary>
    /// An immutable struct, so its Target cannot be redirected by assigning to the property; the
    /// Holder's whole Pointer value has to differ in the copy.
    /// </summary>
    public readonly record struct Link(GameObject? Target, List<int> Marks);

    public sealed class Holder : Component
    {
        public GameObject? Inside;
        public Transform? InsideTransform;
        public Holder? Sibling;
        public GameObject? Outside;
        public List<GameObject> Parts = [];
        public Loot Reward = new();
        /// <summary>
        /// Readonly, yet each copy must still receive a list of its own; sharing the template's
        /// list would let one copy change another.
        /// </summary>
        public readonly List<int> Numbers = [];
        public EngineEvent Clicked = new();
        public Link Pointer = new(null, []);
        public Action? Ticked;
        public int Clicks;
        public int Ticks;

        public void OnClicked() => Clicks++;

        public void OnTicked() => Ticks++;
    }

    [Fact]
    public void Copies_point_at_their_own_parts_and_share_only_outside_references()
    {
        using var w = TestWorlds.Quiet();
        var outside = new GameObject(w, "scene thing");
        var template = w.CreateTemplate("zombie");
        var head = new GameObject(w, "head");
        head.transform.SetParent(template.transform);
        var holder = template.AddComponent<Holder>();
        // A second Holder on the child gives Sibling a component of the same type to point at, so
        // the copy must match it by its place in the tree and not by type alone.
        var other = head.AddComponent<Holder>();
        holder.Inside = head;
        holder.InsideTransform = head.transform;
        holder.Sibling = other;
        holder.Outside = outside;
        holder.Parts.Add(head);
        holder.Reward = new Loot { Amount = 3, Marker = head };
        holder.Numbers.Add(7);
        // The listener is bound to the template's holder. In a copy the same entry must call the
        // copy's OnClicked, which the click counts at the end tell apart.
        holder.Clicked.AddKeptListener(holder.OnClicked);

        Assert.False(template.activeInHierarchy);
        var a = w.Instantiate(template, new Vector3(1, 0, 2), Quaternion.Identity);
        var b = w.Instantiate(template);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;

        var headA = a.transform.GetChild(0).gameObject;
        Assert.Same(headA, ha.Inside);
        Assert.Same(headA.transform, ha.InsideTransform);
        Assert.Same(headA.GetComponent<Holder>(), ha.Sibling);
        Assert.Same(outside, ha.Outside);
        Assert.Same(headA, ha.Parts[0]);
        Assert.Same(headA, ha.Reward.Marker);
        Assert.NotSame(holder.Reward, ha.Reward);
        Assert.NotSame(ha.Numbers, hb.Numbers);
        // Both lists start with the copied 7; after this addition only the first copy's list has
        // two entries.
        ha.Numbers.Add(1);
        Assert.Single(hb.Numbers);
        Assert.Equal(new Vector3(1, 0, 2), a.transform.position);
        Assert.Equal("zombie", a.name);

        // Raised on the first copy alone: its count becomes 1, while the second copy and the
        // template stay at 0.
        ha.Clicked.Invoke();
        Assert.Equal(1, ha.Clicks);
        Assert.Equal(0, hb.Clicks);
        Assert.Equal(0, holder.Clicks);
    }

    [Fact]
    public void Structs_holding_references_and_multicast_delegates_point_at_the_copy()
    {
        using var w = TestWorlds.Quiet();
        var outside = new GameObject(w, "scene thing").AddComponent<Holder>();
        var template = w.CreateTemplate("zombie");
        var head = new GameObject(w, "head");
        head.transform.SetParent(template.transform);
        var holder = template.AddComponent<Holder>();
        var other = head.AddComponent<Holder>();
        holder.Pointer = new Link(head, [4]);
        // The delegate ends up with three targets: the template's own holder, the holder on its
        // child and one outside the template. In the copy the first two must change and the third
        // must not.
        holder.Ticked = holder.OnTicked;
        holder.Ticked += other.OnTicked;
        holder.Ticked += outside.OnTicked;

        var copy = w.Instantiate(template).GetComponent<Holder>()!;
        var copiedHead = copy.transform.GetChild(0).gameObject;
        Assert.Same(copiedHead, copy.Pointer.Target);
        Assert.NotSame(holder.Pointer.Marks, copy.Pointer.Marks);
        // Redirecting the copy's struct must leave the template's value as it was, or the next
        // copy would start from a wrong reference.
        Assert.Same(head, holder.Pointer.Target);

        // One call reaches three holders once each. The template's two counts stay 0, which shows
        // that no entry of the list still leads back to it.
        copy.Ticked!();
        Assert.Equal(1, copy.Ticks);
        Assert.Equal(1, copiedHead.GetComponent<Holder>()!.Ticks);
        Assert.Equal(1, outside.Ticks);
        Assert.Equal((0, 0), (holder.Ticks, other.Ticks));
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_copy_in_local_space()
    {
        using var w = TestWorlds.Quiet();
        var parent = new GameObject(w, "parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = w.CreateTemplate("item");
        // The template sits at the origin, and that is taken as the local position, so the copy
        // appears at the parent's (10, 0, 0) and not at the world origin.
        var copy = w.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(10, 0, 0), copy.transform.position);
        Assert.True(copy.activeInHierarchy);
    }

    [Fact]
    public void Copies_keep_the_template_tree_in_order_and_only_a_copy_without_parent_is_a_root()
    {
        using var w = TestWorlds.Quiet();
        var journal = new HookJournal();
        var template = w.CreateTemplate("t");
        foreach (var name in new[] { "a", "b" })
        {
            var child = new GameObject(w, name);
            child.transform.SetParent(template.transform, false);
            var r = child.AddComponent<HookRecorder>();
            (r.Journal, r.Label) = (journal, name);
            // The inner children carry no recorder, so they show up in the tree order below but
            // add no lines to the journal.
            new GameObject(w, name + "1").transform.SetParent(child.transform, false);
        }
        var parent = new GameObject(w, "parent");
        var under = w.Instantiate(template, parent.transform);
        var loose = w.Instantiate(template);

        // The template is not a root either, although it was made in this world: only the parent
        // and the copy without a parent are listed.
        Assert.Equal([parent, loose], w.SceneManager.ActiveScene.RootObjects);
        Assert.Equal([under.transform], parent.transform.children);
        foreach (var copy in new[] { under, loose })
        {
            // Depth first: each child is followed by its own children before the next sibling
            // comes.
            Assert.Equal(["t", "a", "a1", "b", "b1"], copy.SelfAndDescendants().Select(o => o.name));
            Assert.All(copy.SelfAndDescendants(), o => Assert.Same(w.SceneManager.ActiveScene, o.Scene));
        }
        // Every copied part woke, in the template's order, once per copy.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal.Lines);
    }
}
