namespace Outpost.Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from solid volumes. Each cell collects the vertical spans of
/// the volumes over it; its walkable height is the lowest top that is flat enough and has the
/// agent's height free above it. The walkable area then shrinks by the agent radius away from
/// blocked cells and ledges, and connected cells are grouped into regions.
/// </summary>
internal static class NavMeshBaker
{
    // A bigger grid means a mistaken cell size or a runaway volume; refuse rather than exhaust memory.
    private const long MaxCells = 16_000_000;

    // The game bakes once per start, on code that has not run yet: the published program has it
    // compiled ahead, so nothing here asks the JIT for full optimisation, which would set that
    // code aside and compile the loops again at the first bake.
    public static NavGrid Bake(IReadOnlyList<SolidVolume> volumes, NavBakeSettings settings) =>
        Bake(volumes, settings, Environment.ProcessorCount);

    // Rows per band at the least: below that a band's start costs more than its rows.
    private const int MinBandRows = 16;

    /// <summary>The bake with its rasterizing and measuring split into at most <paramref name="bands"/> bands of rows.</summary>
    internal static NavGrid Bake(IReadOnlyList<SolidVolume> volumes, NavBakeSettings settings, int bands)
    {
        float cs = settings.CellSize;
        if (!(cs > 0)) throw new ArgumentOutOfRangeException(nameof(settings), "the cell size must be positive");
        if (volumes.Count == 0) return Empty(settings);

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var v in volumes)
        {
            minX = MathF.Min(minX, v.MinX);
            minZ = MathF.Min(minZ, v.MinZ);
            maxX = MathF.Max(maxX, v.MaxX);
            maxZ = MathF.Max(maxZ, v.MaxZ);
        }
        // Origin on a multiple of the cell size, one blocked cell of margin: rebuilding after a
        // change keeps every other cell where it was.
        float originX = MathF.Floor(minX / cs) * cs - cs;
        float originZ = MathF.Floor(minZ / cs) * cs - cs;
        int width = (int)MathF.Ceiling((maxX - originX) / cs) + 2;
        int depth = (int)MathF.Ceiling((maxZ - originZ) / cs) + 2;
        if ((long)width * depth > MaxCells)
            throw new InvalidOperationException($"navigation surface of {width} x {depth} cells is too large for cell size {cs}");

        float minNormalY = MathF.Cos(Math.Clamp(settings.MaxSlopeDegrees, 0, 90) * MathF.PI / 180f) - 1e-4f;
        var heights = new float[width * depth];
        // A cell's height depends on its own spans only, so bands of rows are baked side by side. Each
        // band collects its spans volume by volume in the list's order, as one pass over the whole
        // grid would, so every cell sees the same spans in the same order and gets the same height.
        int bandCount = Math.Clamp(Math.Min(bands, depth / MinBandRows), 1, depth);
        Parallel.For(0, bandCount, band =>
        {
            int z0 = depth * band / bandCount, z1 = depth * (band + 1) / bandCount;
            int cells = (z1 - z0) * width;
            var spans = new SpanColumns(cells, cells + cells / 2);
            foreach (var v in volumes) Rasterize(in v, spans, originX, originZ, cs, width, z0, z1);
            for (int c = z0 * width; c < z1 * width; c++)
            {
                bool edge = c % width == 0 || c % width == width - 1 || c / width == 0 || c / width == depth - 1;
                heights[c] = edge ? float.NaN : spans.WalkableTop(c - z0 * width, settings.AgentHeight, minNormalY);
            }
        });
        SurfaceEroder.Erode(heights, width, depth, settings.MaxClimb, settings.AgentRadius / cs);
        var bounds = new List<CellBounds>();
        var regions = RegionLabeler.Label(heights, width, depth, settings.MaxClimb, bounds);
        return new NavGrid(originX, originZ, cs, width, depth, settings.MaxClimb, heights, regions, [.. bounds]);
    }

    private static NavGrid Empty(NavBakeSettings s) =>
        new(0, 0, s.CellSize, 1, 1, s.MaxClimb, [float.NaN], [NavGrid.NoRegion], []);

    // Samples the centre of each cell; where the centre misses, the four corners (a hair inside
    // the cell), so that a volume narrower than a cell still marks the cells it passes through.
    // A corner hit only blocks: it is the side of the volume, never a floor to stand on.
    // Only rows from firstRow up to (not including) endRow are marked, in spans that start at firstRow.
    private static void Rasterize(in SolidVolume v, SpanColumns spans, float originX, float originZ, float cs, int width, int firstRow, int endRow)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((v.MinX - originX) / cs));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((v.MaxX - originX) / cs));
        int z0 = Math.Max(firstRow, (int)MathF.Floor((v.MinZ - originZ) / cs));
        int z1 = Math.Min(endRow - 1, (int)MathF.Floor((v.MaxZ - originZ) / cs));
        for (int z = z0; z <= z1; z++)
        {
            float wz = originZ + z * cs;
            for (int x = x0; x <= x1; x++)
            {
                float wx = originX + x * cs;
                int cell = (z - firstRow) * width + x;
                if (v.Column(wx + cs * 0.5f, wz + cs * 0.5f, out float bottom, out float top, out float ny))
                {
                    spans.Add(cell, bottom, top, ny);
                    continue;
                }
                float near = cs * 0.01f, far = cs * 0.99f;
                AddCorner(in v, spans, cell, wx + near, wz + near);
                AddCorner(in v, spans, cell, wx + far, wz + near);
                AddCorner(in v, spans, cell, wx + near, wz + far);
                AddCorner(in v, spans, cell, wx + far, wz + far);
            }
        }
    }

    private static void AddCorner(in SolidVolume v, SpanColumns spans, int cell, float x, float z)
    {
        if (v.Column(x, z, out float bottom, out float top, out _)) spans.Add(cell, bottom, top, 0);
    }
}
