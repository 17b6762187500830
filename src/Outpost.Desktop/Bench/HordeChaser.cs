using System.Collections;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;

namespace Outpost.Desktop.Bench;

/// <summary>
/// A zombie's chase as the game runs it: every half second, while farther than biting distance
/// from the target, send the agent to the target's current position. The first pass waits
/// <see cref="phase"/> seconds, as zombies wake at different moments.
/// </summary>
internal sealed class HordeChaser : Component
{
    public const float Period = 0.5f;
    private const float BiteDistance = 1.6f;

    public GameObject? target;

    public float phase;

    protected override void Start() => StartCoroutine(Chase());

    private IEnumerator Chase()
    {
        yield return new WaitForSeconds(phase);
        var agent = GetComponent<NavMeshAgent>();
        while (agent is not null && agent.enabled)
        {
            if (target && Vector3.Distance(transform.position, target!.transform.position) > BiteDistance)
                agent.SetDestination(target!.transform.position);
            yield return new WaitForSeconds(Period);
        }
    }
}
