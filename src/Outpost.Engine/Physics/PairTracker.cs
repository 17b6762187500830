using System.Runtime.InteropServices;

namespace Outpost.Engine.Physics;

/// <summary>
/// Turns "the pairs in contact this step" into enter and exit events by comparing with the
/// previous step. A pair whose volume left physics simply is not seen again, so its exit comes
/// out the same way. One table holds every pair with the step it was last seen in: a pair that
/// stays in contact is looked up once a step, and the pairs not seen are found in one walk
/// over the table, without a lookup each. No allocation once warmed up.
/// </summary>
internal sealed class PairTracker(ContactEventKind enter, ContactEventKind exit)
{
    private readonly Dictionary<long, Seen> _pairs = [];
    private int _step;

    /// <summary>Pairs in contact after the last step.</summary>
    public int Count => _pairs.Count;

    public void Begin() => _step++;

    public void Touch(PhysicsVolume x, PhysicsVolume y, Vector3 point, List<ContactEvent> events)
    {
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, VolumePair.Key(x, y), out bool known);
        if (known && seen.Step == _step) return;
        seen = new Seen(VolumePair.Of(x, y, point), _step);
        if (!known) events.Add(Event(enter, seen.Pair));
    }

    /// <summary>
    /// Reports the pairs not seen this step as exits, except those <paramref name="stillTouching"/>
    /// vouches for: they are carried over as if seen.
    /// </summary>
    public void End(List<ContactEvent> events, Func<PhysicsVolume, PhysicsVolume, bool>? stillTouching = null)
    {
        // Entries are changed in place and removed while walking, neither of which disturbs the walk.
        foreach (var (key, seen) in _pairs)
        {
            if (seen.Step == _step) continue;
            if (stillTouching is not null && stillTouching(seen.Pair.A, seen.Pair.B))
            {
                CollectionsMarshal.GetValueRefOrNullRef(_pairs, key).Step = _step;
                continue;
            }
            events.Add(Event(exit, seen.Pair));
            _pairs.Remove(key);
        }
    }

    private static ContactEvent Event(ContactEventKind kind, in VolumePair pair) =>
        new(kind, pair.A, pair.B, pair.Point, VelocityOf(pair.A), VelocityOf(pair.B));

    private static Vector3 VelocityOf(PhysicsVolume v) => v.Body is { Owner: not null } b ? b.VelocityBeforeStep : Vector3.Zero;

    private struct Seen(VolumePair pair, int step)
    {
        public readonly VolumePair Pair = pair;
        public int Step = step;
    }
}
