using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// Watches the transforms that place a volume on its body (a volume on a direct child of the
/// body's object). While none of them changes, such a volume's place follows from its body's
/// alone, so a step need not read the child's transform at all. Any change (rare: the objects
/// a game moves are whole bodies) sends every such volume back through the full walk once.
/// </summary>
internal sealed class OffsetWatch
{
    private readonly Action _changed;

    public OffsetWatch() => _changed = () => Epoch++;

    /// <summary>Bumped by every change of a watched transform.</summary>
    public int Epoch { get; private set; }

    public void Watch(Transform transform) => transform.Changed = _changed;
}
