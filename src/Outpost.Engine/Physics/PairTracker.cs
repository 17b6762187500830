namespace Outpost.Engine.Physics;

/// <summary>
/// Turns "the pairs in contact this step" into enter and exit events by comparing with the
/// previous step. A pair whose volume left physics simply is not seen again, so its exit comes
/// out the same way. Two dictionaries are swapped each step: no allocation once warmed up.
/// </summary>
internal sealed class PairTracker(ContactEventKind enter, ContactEventKind exit)
{
    private Dictionary<long, VolumePair> _previous = [];
    private Dictionary<long, VolumePair> _current = [];

    public int Count => _previous.Count;

    public void Begin() => _current.Clear();

    public void Touch(PhysicsVolume x, PhysicsVolume y, Vector3 point, List<ContactEvent> events)
    {
        var pair = VolumePair.Of(x, y, point);
        long key = VolumePair.Key(x, y);
        if (!_current.TryAdd(key, pair)) return;
        if (!_previous.ContainsKey(key)) events.Add(Event(enter, pair));
    }

    /// <summary>
    /// Reports the pairs not seen this step as exits, except those <paramref name="stillTouching"/>
    /// vouches for: they are carried over as if seen.
    /// </summary>
    public void End(List<ContactEvent> events, Func<PhysicsVolume, PhysicsVolume, bool>? stillTouching = null)
    {
        foreach (var (key, pair) in _previous)
        {
            if (_current.ContainsKey(key)) continue;
            if (stillTouching is not null && stillTouching(pair.A, pair.B)) _current[key] = pair;
            else events.Add(Event(exit, pair));
        }
        (_previous, _current) = (_current, _previous);
    }

    private static ContactEvent Event(ContactEventKind kind, in VolumePair pair) =>
        new(kind, pair.A, pair.B, pair.Point, VelocityOf(pair.A), VelocityOf(pair.B));

    private static Vector3 VelocityOf(PhysicsVolume v) => v.Body is { Owner: not null } b ? b.VelocityBeforeStep : Vector3.Zero;
}
