namespace Outpost.Engine.Navigation;

/// <summary>
/// The few most recently used distance fields of one surface, by target cell. A chasing horde
/// re-targets a moving survivor many times a second, so only the newest fields are worth keeping;
/// the oldest one is recycled for the next target.
/// </summary>
internal sealed class DistanceFieldCache(NavGrid grid, int capacity = 4)
{
    private readonly List<DistanceField> _fields = []; // most recent first

    /// <summary>
    /// A kept field whose target lies within <paramref name="within"/> of <paramref name="end"/>
    /// and in plain sight of it, so that a path can run along the field and then straight on to
    /// the end; null when there is none. A field that already reaches <paramref name="from"/> is
    /// preferred: growing a field far out is the expensive part.
    /// </summary>
    public DistanceField? Near(Vector3 end, float within, int from)
    {
        int pick = -1;
        for (int i = 0; i < _fields.Count; i++)
        {
            var f = _fields[i];
            var target = grid.CellCenter(f.Target);
            if (Core.MathUtil.FlatDistance(target, end) > within || !grid.LineOfSight(target, end)) continue;
            if (pick < 0) pick = i;
            if (!f.Knows(from)) continue;
            pick = i;
            break;
        }
        if (pick < 0) return null;
        var field = _fields[pick];
        _fields.RemoveAt(pick);
        _fields.Insert(0, field);
        return field;
    }

    public DistanceField For(int target)
    {
        for (int i = 0; i < _fields.Count; i++)
        {
            var f = _fields[i];
            if (f.Target != target) continue;
            _fields.RemoveAt(i);
            _fields.Insert(0, f);
            return f;
        }
        DistanceField field;
        if (_fields.Count < capacity) field = new DistanceField(grid);
        else
        {
            field = _fields[^1];
            _fields.RemoveAt(_fields.Count - 1);
        }
        field.Reset(target);
        _fields.Insert(0, field);
        return field;
    }
}
