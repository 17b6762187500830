using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;

namespace Outpost.Game.Combat;

/// <summary>
/// A cliff edge (trigger volume): whatever walks on an agent into it loses the agent and is
/// handed to the physics, so it falls; a zombie's chase then ends at its next pass out of reach.
/// </summary>
public sealed class CliffScr : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var agent = other.GetComponentInParent<NavMeshAgent>();
        if (agent is null) return;
        agent.enabled = false;
        if (agent.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
    }
}
