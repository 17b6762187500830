namespace Outpost.Engine.Navigation;

/// <summary>
/// The solid spans (bottom, top, steepness of the top) that the bake collects per cell, stored as
/// linked lists in shared arrays so that a bake allocates a few large blocks instead of a list per cell.
/// </summary>
internal sealed class SpanColumns
{
    private readonly int[] _head;
    private float[] _bottom;
    private float[] _top;
    private float[] _normalY;
    private int[] _next;
    private int _count;

    // Scratch for one column, sorted by bottom.
    private readonly List<(float Bottom, float Top, float NormalY)> _column = [];

    /// <param name="cells">Cells of the grid.</param>
    /// <param name="expectedSpans">Room reserved up front: about one span per cell of ground plus the obstacles.</param>
    public SpanColumns(int cells, int expectedSpans)
    {
        int room = Math.Max(expectedSpans, 16);
        _bottom = new float[room];
        _top = new float[room];
        _normalY = new float[room];
        _next = new int[room];
        _head = new int[cells];
        Array.Fill(_head, -1);
    }

    public void Add(int cell, float bottom, float top, float normalY)
    {
        if (_count == _next.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _bottom, size);
            Array.Resize(ref _top, size);
            Array.Resize(ref _normalY, size);
            Array.Resize(ref _next, size);
        }
        _bottom[_count] = bottom;
        _top[_count] = top;
        _normalY[_count] = normalY;
        _next[_count] = _head[cell];
        _head[cell] = _count++;
    }

    /// <summary>
    /// The lowest top in the cell with <paramref name="clearance"/> free above it and a slope
    /// within the limit, after overlapping or touching spans are merged; NaN when there is none.
    /// </summary>
    public float WalkableTop(int cell, float clearance, float minNormalY)
    {
        int i = _head[cell];
        if (i < 0) return float.NaN;
        if (_next[i] < 0) return _normalY[i] >= minNormalY ? _top[i] : float.NaN;

        _column.Clear();
        for (; i >= 0; i = _next[i]) _column.Add((_bottom[i], _top[i], _normalY[i]));
        _column.Sort(static (a, b) => a.Bottom.CompareTo(b.Bottom));

        float top = _column[0].Top, normalY = _column[0].NormalY;
        for (int k = 1; k <= _column.Count; k++)
        {
            if (k < _column.Count && _column[k].Bottom <= top + 1e-4f)
            {
                if (_column[k].Top > top)
                {
                    top = _column[k].Top;
                    normalY = _column[k].NormalY;
                }
                continue;
            }
            float ceiling = k < _column.Count ? _column[k].Bottom : float.PositiveInfinity;
            if (ceiling - top >= clearance && normalY >= minNormalY) return top;
            if (k < _column.Count)
            {
                top = _column[k].Top;
                normalY = _column[k].NormalY;
            }
        }
        return float.NaN;
    }
}
