using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Navigation;

/// <summary>
/// The navigation moves its agents in the order they were enabled, which a seeded run relies on
/// to repeat itself: taking agents off and putting them back must keep that order.
/// </summary>
public class AgentOrderTests
{
    [Fact]
    public void Agents_keep_the_order_they_were_enabled_in_through_disabling_and_enabling()
    {
        using var scene = new NavScene();
        var agents = Enumerable.Range(0, 5).Select(i => Named(scene.Agent(new Vector3(i, 0, 0)), $"A{i}")).ToList();

        agents[1].enabled = false;
        agents[3].gameObject.SetActive(false);
        Assert.Equal(["A0", "A2", "A4"], Names(scene));

        agents[1].enabled = true;
        agents[1].enabled = false; // off and on again before anyone looks: one place, at the end
        agents[1].enabled = true;
        agents[3].gameObject.SetActive(true);
        Assert.Equal(["A0", "A2", "A4", "A1", "A3"], Names(scene));

        scene.World.Destroy(agents[0].gameObject);
        scene.World.StepFrames(1);
        Assert.Equal(["A2", "A4", "A1", "A3"], Names(scene));
    }

    [Fact]
    public void A_copy_of_an_enabled_agent_gets_a_place_of_its_own()
    {
        using var scene = new NavScene();
        var original = Named(scene.Agent(Vector3.Zero), "Original");
        Named(scene.Agent(Vector3.One), "Other");

        var copy = scene.World.Instantiate(original.gameObject).GetComponent<NavMeshAgent>()!;
        copy.gameObject.name = "Copy";
        original.enabled = false;

        Assert.Equal(["Other", "Copy"], Names(scene));
    }

    private static NavMeshAgent Named(NavMeshAgent agent, string name)
    {
        agent.gameObject.name = name;
        return agent;
    }

    private static string[] Names(NavScene scene) => [.. scene.Navigation.Agents.Select(a => a.name)];
}
