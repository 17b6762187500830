using Outpost.Engine.Core;
using Outpost.Engine.Navigation;

namespace Outpost.Engine.Tests.Navigation;

/// <summary>
/// The separation meets each touching pair once and pushes both agents: in a packed crowd every
/// agent gets the push a direct sum over all the others would give it.
/// </summary>
public class AgentSeparationTests
{
    private const float Stiffness = 6f;

    [Theory]
    [InlineData(40, 3f)]    // a loose group: few touch
    [InlineData(300, 6f)]   // a packed crowd: most touch several others
    [InlineData(12, 0.05f)] // a pile on nearly one spot
    public void Every_agent_gets_the_push_of_all_its_overlaps(int count, float spread)
    {
        using var world = new World(seed: 7);
        world.Log.EchoToStdErr = false;
        var rng = new Random(count);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(world, "Agent");
            go.transform.position = new Vector3((float)rng.NextDouble() * spread, 0, (float)rng.NextDouble() * spread);
            var agent = go.AddComponent<NavMeshAgent>();
            // A few without a body: they push the others but are not pushed.
            agent.radius = i % 10 == 9 ? 0 : 0.3f + 0.3f * (float)rng.NextDouble();
            agents.Add(agent);
        }
        var separation = new AgentSeparation();
        separation.Build(agents);

        for (int i = 0; i < count; i++)
        {
            var expected = DirectSum(agents, i) * Stiffness;
            var actual = separation.PushFor(i, float.MaxValue);
            Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"agent {i}: pushed {actual}, the overlaps add up to {expected}");
        }
    }

    [Fact]
    public void The_push_is_capped_at_the_limit()
    {
        using var world = new World(seed: 7);
        world.Log.EchoToStdErr = false;
        var agents = new List<NavMeshAgent>();
        foreach (var x in (float[])[0f, 0.1f])
        {
            var go = new GameObject(world, "Agent");
            go.transform.position = new Vector3(x, 0, 0);
            agents.Add(go.AddComponent<NavMeshAgent>());
        }
        var separation = new AgentSeparation();
        separation.Build(agents);

        Assert.Equal(1f, separation.PushFor(0, 1f).Length(), 3);
        Assert.True(separation.PushFor(0, 1f).X < 0 && separation.PushFor(1, 1f).X > 0, "the two are not pushed apart");
    }

    private static Vector2 DirectSum(List<NavMeshAgent> agents, int i)
    {
        var a = agents[i];
        if (a.radius <= 0) return Vector2.Zero;
        var p = Flat(a);
        var sum = Vector2.Zero;
        for (int j = 0; j < agents.Count; j++)
        {
            if (j == i) continue;
            float reach = a.radius + agents[j].radius;
            var away = p - Flat(agents[j]);
            float d = away.Length();
            if (d >= reach) continue;
            var dir = d > 1e-4f ? away / d : Split(i, j);
            sum += dir * (reach - d);
        }
        return sum;
    }

    private static Vector2 Split(int i, int j)
    {
        float angle = (Math.Min(i, j) * 2.399963f) % MathF.Tau;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return i < j ? dir : -dir;
    }

    private static Vector2 Flat(NavMeshAgent agent) => new(agent.transform.position.X, agent.transform.position.Z);
}
