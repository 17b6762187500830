namespace Outpost.Engine.Navigation;

/// <summary>
/// Shrinks the walkable cells by the agent radius, so that an agent centre anywhere on the
/// surface keeps its body clear of walls and ledges. Distances come from a two-pass chamfer
/// transform (steps of 1 and √2 cells), measured from the blocked cells and from both sides of
/// every ledge that is too high to climb.
/// </summary>
internal static class SurfaceEroder
{
    private const float Diagonal = 1.41421356f;

    public static void Erode(float[] heights, int width, int depth, float climb, float radiusInCells)
    {
        if (radiusInCells <= 0) return;
        var dist = new float[heights.Length];
        for (int c = 0; c < dist.Length; c++)
        {
            if (float.IsNaN(heights[c])) dist[c] = 0;
            else dist[c] = NextToLedge(heights, c, width, climb) ? 1 : float.MaxValue;
        }

        for (int z = 1; z < depth - 1; z++)
            for (int x = 1; x < width - 1; x++)
            {
                int c = z * width + x;
                float d = dist[c];
                if (d <= 1) continue;
                d = Shorter(d, dist[c - 1] + 1);
                d = Shorter(d, dist[c - width] + 1);
                d = Shorter(d, dist[c - width - 1] + Diagonal);
                d = Shorter(d, dist[c - width + 1] + Diagonal);
                dist[c] = d;
            }
        for (int z = depth - 2; z >= 1; z--)
            for (int x = width - 2; x >= 1; x--)
            {
                int c = z * width + x;
                float d = dist[c];
                if (d <= 1) continue;
                d = Shorter(d, dist[c + 1] + 1);
                d = Shorter(d, dist[c + width] + 1);
                d = Shorter(d, dist[c + width + 1] + Diagonal);
                d = Shorter(d, dist[c + width - 1] + Diagonal);
                dist[c] = d;
            }

        // A cell centre lies half a cell inside its cell, so distance d from a blocked cell's
        // centre leaves d - 0.5 cells of room to that cell's edge.
        float needed = radiusInCells + 0.5f - 1e-4f;
        for (int c = 0; c < heights.Length; c++)
            if (dist[c] < needed) heights[c] = float.NaN;
    }

    // The distances are never NaN nor negative zero, so a plain comparison picks what MathF.Min
    // would; the code compiled ahead calls MathF.Min instead of inlining it, four times a cell in each pass.
    private static float Shorter(float a, float b) => b < a ? b : a;

    private static bool NextToLedge(float[] heights, int c, int width, float climb)
    {
        float h = heights[c];
        return Ledge(h, heights[c + 1], climb) || Ledge(h, heights[c - 1], climb) ||
               Ledge(h, heights[c + width], climb) || Ledge(h, heights[c - width], climb);
    }

    private static bool Ledge(float h, float other, float climb) => !float.IsNaN(other) && MathF.Abs(h - other) > climb;
}
