namespace Outpost.Engine.Navigation;

/// <summary>
/// The baked walkable surface: square cells over the x-z plane, each either blocked or walkable
/// at one height, with the connected region it belongs to. Cell index = z × width + x. The outer
/// ring of cells is always blocked, so the eight neighbours of a walkable cell always exist.
/// An agent may step between two walkable neighbours whose heights differ by at most the climb.
/// </summary>
public sealed class NavGrid
{
    public const int NoRegion = -1;

    // Integer costs of a straight and a diagonal step (ratio close to the square root of 2).
    internal const int StraightCost = 5;
    internal const int DiagonalCost = 7;

    private readonly float[] _heights;
    private readonly int[] _regions;
    private readonly CellBounds[] _regionBounds;
    private readonly byte[] _clearance;

    internal NavGrid(float originX, float originZ, float cellSize, int width, int depth, float climb,
        float[] heights, int[] regions, CellBounds[] regionBounds)
    {
        _regionBounds = regionBounds;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Climb = climb;
        _heights = heights;
        _regions = regions;
        _clearance = FlatClearance.Of(heights, width, depth);
        // Neighbour order: the four straight steps first, then the diagonals, each diagonal made of
        // the straight steps (d - 4) and ((d - 3) & 3).
        NeighbourOffsets = [1, width, -1, -width, 1 + width, width - 1, -1 - width, 1 - width];
    }

    /// <summary>World x and z of the corner of cell (0, 0).</summary>
    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>The largest height difference an agent steps over between neighbouring cells.</summary>
    public float Climb { get; }

    public int CellCount => Width * Depth;

    internal int[] NeighbourOffsets { get; }

    public bool IsWalkable(int cell) => !float.IsNaN(_heights[cell]);

    /// <summary>The surface height of a walkable cell (NaN when blocked).</summary>
    public float HeightOf(int cell) => _heights[cell];

    public int RegionOf(int cell) => _regions[cell];

    public int WalkableCellCount => _heights.Count(h => !float.IsNaN(h));

    /// <summary>The cell under a world point, or -1 outside the grid.</summary>
    public int CellAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - OriginX) / CellSize);
        int cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : cz * Width + cx;
    }

    /// <summary>The walkable cell under a world point, or -1.</summary>
    public int WalkableCellAt(Vector3 p)
    {
        int c = CellAt(p.X, p.Z);
        return c >= 0 && IsWalkable(c) ? c : -1;
    }

    /// <summary>The centre of a cell, at its surface height (0 for a blocked cell).</summary>
    public Vector3 CellCenter(int cell)
    {
        int cx = cell % Width, cz = cell / Width;
        float h = _heights[cell];
        return new Vector3(OriginX + (cx + 0.5f) * CellSize, float.IsNaN(h) ? 0 : h, OriginZ + (cz + 0.5f) * CellSize);
    }

    /// <summary>Both cells walkable and the height step between them climbable.</summary>
    internal bool CanStep(int from, int to)
    {
        float a = _heights[from], b = _heights[to];
        return !float.IsNaN(b) && MathF.Abs(a - b) <= Climb;
    }

    /// <summary>
    /// The cell reached by step <paramref name="direction"/> (0-3 straight, 4-7 diagonal) from a
    /// walkable cell, or -1. A diagonal step needs both straight steps around it, so that paths
    /// never cut the corner of a blocked cell.
    /// </summary>
    internal int Step(int cell, int direction)
    {
        int to = cell + NeighbourOffsets[direction];
        if (!CanStep(cell, to)) return -1;
        if (direction < 4) return to;
        int sideA = cell + NeighbourOffsets[direction - 4];
        int sideB = cell + NeighbourOffsets[(direction - 3) & 3];
        return CanStep(cell, sideA) && CanStep(cell, sideB) && CanStep(sideA, to) && CanStep(sideB, to) ? to : -1;
    }

    /// <summary>
    /// Whether an agent centre can go in a straight line from <paramref name="a"/> to
    /// <paramref name="b"/>: every cell the segment crosses is walkable and every step between
    /// them climbable. A segment through the exact corner of four cells needs all of them.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - OriginX) / CellSize, az = (a.Z - OriginZ) / CellSize;
        float bx = (b.X - OriginX) / CellSize, bz = (b.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!Inside(x, z) || !Inside(ex, ez)) return false;
        int cell = z * Width + x;
        if (!IsWalkable(cell)) return false;
        // Every cell round the start, as far as the end, is walkable at one height.
        if (Math.Max(Math.Abs(ex - x), Math.Abs(ez - z)) <= _clearance[cell]) return true;

        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        int rowStep = stepZ * Width;

        for (int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2; (x != ex || z != ez) && guard > 0; guard--)
        {
            int next;
            // A coordinate that reached the end cell's stays there: a segment that ends on a cell
            // edge only touches the cell beyond, and stepping into it would never reach the end.
            bool alongX = x != ex, alongZ = z != ez;
            if (alongX && alongZ && MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                int sideX = cell + stepX, sideZ = cell + rowStep;
                next = cell + stepX + rowStep;
                if (!CanStep(cell, sideX) || !CanStep(cell, sideZ) || !CanStep(sideX, next) || !CanStep(sideZ, next))
                    return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (alongX && (!alongZ || tMaxX < tMaxZ))
            {
                next = cell + stepX;
                if (!CanStep(cell, next)) return false;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                next = cell + rowStep;
                if (!CanStep(cell, next)) return false;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            cell = next;
        }
        return x == ex && z == ez;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> (by distance to the cell's square at its
    /// height, so the cell under p comes first) within <paramref name="maxDistance"/>, optionally
    /// only in one region; -1 if none.
    /// </summary>
    public int FindNearest(Vector3 p, float maxDistance, int region = NoRegion)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return -1;
        // Rings grow around the grid point nearest to p: for a p outside the grid, no cell is
        // nearer to p than to that point, so the distance bound of each ring still holds.
        int cx = (int)Math.Clamp(MathF.Floor((p.X - OriginX) / CellSize), 0, Width - 1);
        int cz = (int)Math.Clamp(MathF.Floor((p.Z - OriginZ) / CellSize), 0, Depth - 1);
        int maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1, Math.Max(Width, Depth));
        // Rings short of the region's rectangle hold none of its cells.
        int firstRing = region == NoRegion ? 0 : _regionBounds[region].RingsFrom(cx, cz);
        // Squared distances in double: far from the grid, float would lose the sideways part.
        double bestSq = (double)maxDistance * maxDistance;
        int best = -1;
        for (int ring = firstRing; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells from p.
            double nearest = (ring - 1) * (double)CellSize;
            if (ring > 1 && nearest * nearest > bestSq) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int xStep = edgeRow || ring == 0 ? 1 : 2 * ring;
                for (int x = cx - ring; x <= cx + ring; x += xStep)
                {
                    if (!Inside(x, z)) continue;
                    int c = z * Width + x;
                    if (!IsWalkable(c) || (region != NoRegion && _regions[c] != region)) continue;
                    var q = PointOn(c, p);
                    double dx = (double)q.X - p.X, dy = (double)q.Y - p.Y, dz = (double)q.Z - p.Z;
                    double d = dx * dx + dy * dy + dz * dz;
                    if (d < bestSq || (d == bestSq && best < 0))
                    {
                        // Nothing comes nearer than a point on the surface itself (an agent asking where it stands).
                        if (d == 0) return c;
                        bestSq = d;
                        best = c;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// How far a walker on the surface gets when it moves from <paramref name="from"/> towards
    /// <paramref name="to"/>: all the way when the line is walkable, else along x or along z
    /// alone (sliding along a wall), else nowhere.
    /// </summary>
    public Vector3 Slide(Vector3 from, Vector3 to)
    {
        if (LineOfSight(from, to)) return to;
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (MathF.Abs(to.X - from.X) >= MathF.Abs(to.Z - from.Z))
        {
            if (LineOfSight(from, alongX)) return alongX;
        }
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        if (LineOfSight(from, alongZ)) return alongZ;
        return LineOfSight(from, alongX) ? alongX : from;
    }

    /// <summary>The point of a cell's square nearest to p (p itself when above the cell), at the cell's height.</summary>
    public Vector3 PointOn(int cell, Vector3 p)
    {
        if (CellAt(p.X, p.Z) == cell) return new Vector3(p.X, _heights[cell], p.Z);
        // Kept a hair inside the square, so that the point maps back to this very cell.
        float inset = CellSize * 1e-3f;
        float x0 = OriginX + cell % Width * CellSize, z0 = OriginZ + cell / Width * CellSize;
        return new Vector3(Math.Clamp(p.X, x0 + inset, x0 + CellSize - inset), _heights[cell],
            Math.Clamp(p.Z, z0 + inset, z0 + CellSize - inset));
    }

    private bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;
}
