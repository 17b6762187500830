namespace Outpost.Engine.Navigation;

/// <summary>
/// Walking distances from every cell to one target cell, grown on demand: a Dijkstra search from
/// the target that stops as soon as the asked cell is settled and resumes from there for the
/// next question. Every agent heading for the same cell shares one field, so a horde costs one
/// search that reaches as far as its farthest member, not one search per member.
/// </summary>
internal sealed class DistanceField
{
    private readonly NavGrid _grid;
    private readonly int[] _distance;
    private readonly int[] _stamp;       // _distance[c] is valid when _stamp[c] == _generation
    private readonly int[] _settled;     // c is final when _settled[c] == _generation
    private readonly byte[] _toward;     // the step from c that leads one cell closer to the target
    private readonly BucketQueue _open = new();
    private int _generation;

    public DistanceField(NavGrid grid)
    {
        _grid = grid;
        _distance = new int[grid.CellCount];
        _stamp = new int[grid.CellCount];
        _settled = new int[grid.CellCount];
        _toward = new byte[grid.CellCount];
        Target = -1;
    }

    public int Target { get; private set; }

    /// <summary>Starts over towards a walkable target cell, forgetting every earlier distance.</summary>
    public void Reset(int target)
    {
        _generation++;
        _open.Clear();
        Target = target;
        _distance[target] = 0;
        _stamp[target] = _generation;
        _open.Push(target, 0);
    }

    /// <summary>The field already knows the distance of <paramref name="cell"/>.</summary>
    public bool Knows(int cell) => _settled[cell] == _generation;

    /// <summary>Grows the field until <paramref name="cell"/> is settled; false when it cannot be reached.</summary>
    public bool Reach(int cell)
    {
        while (_settled[cell] != _generation)
        {
            if (_open.Count == 0) return false;
            int c = _open.Pop(out int d);
            if (_settled[c] == _generation || _distance[c] != d) continue;
            _settled[c] = _generation;
            for (int dir = 0; dir < 8; dir++)
            {
                int n = _grid.Step(c, dir);
                if (n < 0 || _settled[n] == _generation) continue;
                int nd = d + (dir < 4 ? NavGrid.StraightCost : NavGrid.DiagonalCost);
                if (_stamp[n] == _generation && _distance[n] <= nd) continue;
                _stamp[n] = _generation;
                _distance[n] = nd;
                _toward[n] = (byte)Opposite(dir);
                _open.Push(n, nd);
            }
        }
        return true;
    }

    /// <summary>From a settled cell, the neighbour one step closer to the target; -1 at the target.</summary>
    public int Downhill(int cell) => cell == Target ? -1 : cell + _grid.NeighbourOffsets[_toward[cell]];

    // Straight steps 0-3 and diagonals 4-7 each run round the compass: opposite is two further on.
    private static int Opposite(int direction) => direction < 4 ? (direction + 2) & 3 : 4 + ((direction - 2) & 3);
}
