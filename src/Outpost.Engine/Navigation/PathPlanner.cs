namespace Outpost.Engine.Navigation;

/// <summary>
/// Plans paths on one baked surface. A destination off the surface or in another region is
/// replaced by the reachable point nearest to it. A straight walkable line is taken as it is;
/// otherwise the cell chain comes from the shared distance field of the end cell and is
/// string-pulled into the few corners where the line of sight breaks.
/// </summary>
internal sealed class PathPlanner(NavGrid grid)
{
    /// <summary>How far from the surface a start point may be and still be placed on it.</summary>
    public const float PlacementDistance = 2f;

    /// <summary>
    /// A field towards a point this close to the end (and in sight of it) serves as well: a chased
    /// survivor then costs a new field every few steps it takes, not one per frame. Far seekers
    /// accept a tenth of their distance (they plan again long before the difference matters), so
    /// the big fields that reach them are made seldom.
    /// </summary>
    public const float FieldReuseDistance = 1f;
    private const float FieldReuseShare = 0.1f;

    private readonly DistanceFieldCache _fields = new(grid);
    private readonly List<int> _chain = [];

    // A crowd's plans pull their strings along the same chains towards the same end: whether one
    // cell's centre sees another's, or sees the end, is kept as traced (the surface never changes
    // under a planner). Bounded: past this many lines the kept ones are forgotten.
    private const int MostKeptSights = 1 << 14;
    private readonly Dictionary<long, bool> _centreSight = [];
    private readonly Dictionary<int, bool> _centreSeesEnd = [];
    private Vector3 _sightEnd = new(float.NaN);

    public NavGrid Grid { get; } = grid;

    /// <summary>Lines already traced, by this plan or (between cell centres) by earlier ones, are not traced again (off: every line is traced, as a check of the shortcut).</summary>
    internal bool ReusesKnownSight { get; init; } = true;

    public NavMeshPathStatus Plan(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        if (!Finite(from) || !Finite(to)) return path.status = NavMeshPathStatus.PathInvalid;
        int src = Grid.FindNearest(from, PlacementDistance);
        if (src < 0) return path.status = NavMeshPathStatus.PathInvalid;
        var start = Grid.PointOn(src, from);

        var status = NavMeshPathStatus.PathComplete;
        int dst = Grid.CellAt(to.X, to.Z);
        if (dst < 0 || !Grid.IsWalkable(dst) || Grid.RegionOf(dst) != Grid.RegionOf(src))
        {
            dst = Grid.FindNearest(to, float.MaxValue, Grid.RegionOf(src));
            status = NavMeshPathStatus.PathPartial;
        }
        var end = Grid.PointOn(dst, to);

        path.CornerList.Add(start);
        if (src == dst || Grid.LineOfSight(start, end)) path.CornerList.Add(end);
        else
        {
            float reuse = MathF.Max(FieldReuseDistance, FieldReuseShare * Core.MathUtil.FlatDistance(start, end));
            var field = _fields.Near(end, reuse, src) ?? _fields.For(dst);
            if (!field.Reach(src)) throw new InvalidOperationException("a cell of the start's region is out of the field's reach");
            _chain.Clear();
            for (int c = src; c >= 0; c = field.Downhill(c)) _chain.Add(c);
            int blind = PullString(start, end, path.CornerList);
            DropNeedlessCorners(path.CornerList, ReusesKnownSight ? blind : 0);
            TightenCorners(path.CornerList);
            // Tightening moves neither the start nor the end: the start still does not see the end.
            DropNeedlessCorners(path.CornerList, ReusesKnownSight ? 1 : 0);
        }
        return path.status = status;
    }

    /// <summary>
    /// Moves the end of a complete path to <paramref name="to"/> instead of planning it anew, when
    /// the new end lies within <see cref="FieldReuseShare"/> of the seeker's distance from the end
    /// the path was planned for (the tolerance a far seeker's field has anyway) and the leg that
    /// leads to the end still sees it. A far seeker after a moving target so keeps its way round
    /// what stands between them, and a way that was straight stays the straight line a plan would give.
    /// False, and the path is untouched, when a plan is needed.
    /// </summary>
    public bool TryMoveEnd(NavMeshPath path, int corner, Vector3 from, Vector3 plannedFor, Vector3 to)
    {
        var corners = path.CornerList;
        if (path.status != NavMeshPathStatus.PathComplete || corners.Count < 2 || !Finite(to)) return false;
        if (Core.MathUtil.FlatDistance(plannedFor, to) > FieldReuseShare * Core.MathUtil.FlatDistance(from, to)) return false;
        int dst = Grid.CellAt(to.X, to.Z), oldEnd = Grid.CellAt(corners[^1].X, corners[^1].Z);
        if (dst < 0 || oldEnd < 0 || !Grid.IsWalkable(dst) || Grid.RegionOf(dst) != Grid.RegionOf(oldEnd)) return false;
        var end = Grid.PointOn(dst, to);
        var legStart = corner >= corners.Count - 1 ? from : corners[^2];
        if (!Grid.LineOfSight(legStart, end)) return false;
        corners[^1] = end;
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // The chain search can stop short of the farthest visible cell (sight along a chain is not
    // monotonic); a corner whose two neighbours see each other is not needed. The first `blind`
    // corners are known not to see the end (each was asked as it was placed): that long line is
    // not traced again.
    private void DropNeedlessCorners(List<Vector3> corners, int blind)
    {
        // `at` is where the corner looked at stood in the list as it came, `left` where its neighbour before it did.
        for (int i = 1, left = 0, at = 1; i < corners.Count - 1; at++)
        {
            bool knownBlind = left < blind && i + 1 == corners.Count - 1;
            if (!knownBlind && Grid.LineOfSight(corners[i - 1], corners[i + 1])) corners.RemoveAt(i);
            else (i, left) = (i + 1, at);
        }
    }

    // Corners sit on cell centres, up to half a cell off the true turning point: slide each one
    // along its legs, a cell and then by halving steps, as long as both its neighbours still see
    // it. Each slide shortens the path.
    private void TightenCorners(List<Vector3> corners)
    {
        for (int i = 1; i < corners.Count - 1; i++)
        {
            for (float step = Grid.CellSize; step >= Grid.CellSize / 4; step *= 0.5f)
            {
                TrySlide(corners, i, i + 1, step);
                TrySlide(corners, i, i - 1, step);
            }
        }
    }

    // A slide towards one neighbour keeps the corner on its leg to that neighbour, which mostly
    // still sees it; the leg to the other one swings towards what the corner goes round, and is
    // asked first, so that a slide that fails mostly costs one trace, not two.
    private void TrySlide(List<Vector3> corners, int i, int towards, float distance)
    {
        var moved = Core.MathUtil.MoveTowards(corners[i], corners[towards], distance);
        int cell = Grid.WalkableCellAt(moved);
        if (cell < 0) return;
        bool seen = towards > i
            ? Grid.LineOfSight(corners[i - 1], moved) && Grid.LineOfSight(moved, corners[i + 1])
            : Grid.LineOfSight(moved, corners[i + 1]) && Grid.LineOfSight(corners[i - 1], moved);
        if (seen) corners[i] = moved with { Y = Grid.HeightOf(cell) };
    }

    private bool CentreSees(int from, int to)
    {
        if (!ReusesKnownSight) return Grid.LineOfSight(Grid.CellCenter(from), Grid.CellCenter(to));
        long key = (long)from << 32 | (uint)to;
        if (_centreSight.TryGetValue(key, out bool seen)) return seen;
        if (_centreSight.Count >= MostKeptSights) _centreSight.Clear();
        return _centreSight[key] = Grid.LineOfSight(Grid.CellCenter(from), Grid.CellCenter(to));
    }

    private bool CentreSeesEnd(int from, Vector3 end)
    {
        if (!ReusesKnownSight) return Grid.LineOfSight(Grid.CellCenter(from), end);
        if (end != _sightEnd || _centreSeesEnd.Count >= MostKeptSights)
        {
            _centreSeesEnd.Clear();
            _sightEnd = end;
        }
        if (_centreSeesEnd.TryGetValue(from, out bool seen)) return seen;
        return _centreSeesEnd[from] = Grid.LineOfSight(Grid.CellCenter(from), end);
    }

    // From each corner, the farthest chain cell still in sight (found by doubling the stride,
    // then halving it) becomes the next corner, until the end itself is in sight. The start is
    // known not to see the end (else the way would be the straight line), and each corner is
    // asked once whether it does: a long line of sight is the dear part of a plan. Returns how
    // many corners from the start on are so known not to see the end.
    private int PullString(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var anchor = start;
        int anchorCell = -1; // the cell whose centre the anchor is, once it is one
        bool seesEnd = false;
        int blind = 1;
        int at = 0, last = _chain.Count - 1;
        while (at < last && !seesEnd)
        {
            int seen = at, stride = 1;
            int probe = at + 1;
            while (probe < last && Sees(anchor, anchorCell, _chain[probe]))
            {
                seen = probe;
                stride *= 2;
                probe = Math.Min(at + stride, last);
            }
            int blocked = probe;
            while (blocked - seen > 1)
            {
                int mid = (seen + blocked) / 2;
                if (Sees(anchor, anchorCell, _chain[mid])) seen = mid;
                else blocked = mid;
            }
            // Off the centre of its own cell, the anchor may not see the next cell: go through
            // the centre of its own cell first, which sees its chain neighbour by construction.
            if (seen == at)
            {
                var own = Grid.CellCenter(_chain[at]);
                if (Vector3.DistanceSquared(own, anchor) > 1e-8f)
                {
                    anchor = own;
                    anchorCell = _chain[at];
                    corners.Add(own);
                    seesEnd = CentreSeesEnd(anchorCell, end);
                    if (!seesEnd) blind++;
                    continue;
                }
                seen = at + 1;
            }
            at = seen;
            anchorCell = _chain[at];
            anchor = Grid.CellCenter(anchorCell);
            corners.Add(anchor);
            seesEnd = CentreSeesEnd(anchorCell, end);
            if (!seesEnd) blind++;
        }
        // A start in the field's own target cell sees that cell's centre, which sees the end.
        var lastCenter = Grid.CellCenter(_chain[last]);
        if (anchor != lastCenter && !seesEnd) corners.Add(lastCenter);
        corners.Add(end);
        return blind;
    }

    private bool Sees(Vector3 anchor, int anchorCell, int cell) =>
        anchorCell >= 0 ? CentreSees(anchorCell, cell) : Grid.LineOfSight(anchor, Grid.CellCenter(cell));
}
