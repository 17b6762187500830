namespace Outpost.Engine.Navigation;

/// <summary>
/// For every cell of a grid, how many cells the square round it reaches (Chebyshev radius)
/// while every cell in it is walkable at exactly that cell's height. Any straight line that
/// starts in the cell and ends within that radius crosses only such cells, so it is walkable
/// without tracing it cell by cell: most lines an agent checks on open ground are that short.
/// </summary>
internal static class FlatClearance
{
    private const int Most = byte.MaxValue;

    public static byte[] Of(float[] heights, int width, int depth)
    {
        // Zero on cells that are not "flat" (walkable, all eight neighbours walkable at the same
        // height); elsewhere the chessboard distance to the nearest such cell, by the two-pass
        // transform. Every cell nearer than that is flat, so every cell within it is walkable at
        // this cell's height.
        var d = new int[width * depth];
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
                d[z * width + x] = IsFlat(heights, width, depth, x, z) ? Most : 0;
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int c = z * width + x;
                if (d[c] == 0) continue;
                int best = d[c];
                if (x > 0) best = Math.Min(best, d[c - 1] + 1);
                if (z > 0)
                {
                    best = Math.Min(best, d[c - width] + 1);
                    if (x > 0) best = Math.Min(best, d[c - width - 1] + 1);
                    if (x < width - 1) best = Math.Min(best, d[c - width + 1] + 1);
                }
                d[c] = best;
            }
        for (int z = depth - 1; z >= 0; z--)
            for (int x = width - 1; x >= 0; x--)
            {
                int c = z * width + x;
                if (d[c] == 0) continue;
                int best = d[c];
                if (x < width - 1) best = Math.Min(best, d[c + 1] + 1);
                if (z < depth - 1)
                {
                    best = Math.Min(best, d[c + width] + 1);
                    if (x < width - 1) best = Math.Min(best, d[c + width + 1] + 1);
                    if (x > 0) best = Math.Min(best, d[c + width - 1] + 1);
                }
                d[c] = best;
            }
        var clearance = new byte[d.Length];
        for (int i = 0; i < d.Length; i++) clearance[i] = (byte)Math.Min(d[i], Most);
        return clearance;
    }

    private static bool IsFlat(float[] heights, int width, int depth, int x, int z)
    {
        if (x == 0 || z == 0 || x == width - 1 || z == depth - 1) return false;
        float h = heights[z * width + x];
        if (float.IsNaN(h)) return false;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                if (heights[(z + dz) * width + x + dx] != h) return false;
        return true;
    }
}
