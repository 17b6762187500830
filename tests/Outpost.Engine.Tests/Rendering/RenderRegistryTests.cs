using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Tests.Rendering;

/// <summary>The registry the host draws from holds exactly the live renderers, however they came and went.</summary>
public class RenderRegistryTests
{
    [Fact]
    public void Holds_the_live_renderers_through_copies_deactivation_and_removal()
    {
        using var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        var registry = world.GetSystem<RenderRegistry>();
        var original = new GameObject(world, "Crate");
        var child = new GameObject(world, "Lid");
        child.transform.SetParent(original.transform, false);
        original.AddComponent<MeshRenderer>();
        child.AddComponent<MeshRenderer>();
        var template = world.CreateTemplate("Rock");
        template.AddComponent<MeshRenderer>();
        Assert.Equal(2, registry.Renderers.Count);

        // A copy of a live object carries the original's place in the registry along; it must still count.
        var copy = world.Instantiate(original);
        var fromTemplate = world.Instantiate(template);
        Assert.Equal(5, registry.Renderers.Count);

        original.SetActive(false);
        Assert.Equal(3, registry.Renderers.Count);
        copy.GetComponent<MeshRenderer>()!.enabled = false;
        world.Destroy(fromTemplate);
        world.StepFrames(1);

        var live = registry.Renderers.ToHashSet();
        Assert.Single(live);
        Assert.Contains(copy.transform.GetChild(0).gameObject.GetComponent<MeshRenderer>()!, live);
        Assert.All(live, r => Assert.True(r.isActiveAndEnabled));
    }
}
