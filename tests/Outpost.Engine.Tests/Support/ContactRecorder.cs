/*
 * Acts as a probe in physics tests: attach it before stepping, then read Lines, which keeps
 * arrival order and is never cleared, so it covers the whole run.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Support;

/// <summary>Writes every physics callback its object receives as "kind:other" lines.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Lines = [];
    /// <summary>
    /// Gains one entry per collision-enter line and none on exit.
    /// </summary>
    public readonly List<Collision> Collisions = [];

    protected override void OnTriggerEnter(Collider other) => Lines.Add($"trigger-enter:{other.name}");

    protected override void OnTriggerExit(Collider other) => Lines.Add($"trigger-exit:{other.name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"collision-enter:{collision.gameObject.name}");
        Collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Lines.Add($"collision-exit:{collision.gameObject.name}");
}
