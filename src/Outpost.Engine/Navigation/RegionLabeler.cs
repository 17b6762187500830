namespace Outpost.Engine.Navigation;

/// <summary>
/// Numbers the connected parts of the walkable surface (cells joined by climbable straight
/// steps), so that a query can tell at once whether a destination can be reached at all, and
/// notes the cell rectangle each part covers, so that a search for its nearest cell can start
/// close to it.
/// </summary>
internal static class RegionLabeler
{
    public static int[] Label(float[] heights, int width, int depth, float climb, List<CellBounds> bounds)
    {
        bounds.Clear();
        var regions = new int[heights.Length];
        Array.Fill(regions, NavGrid.NoRegion);
        var stack = new int[heights.Length];
        int[] offsets = [1, -1, width, -width];
        int next = 0;
        for (int seed = 0; seed < heights.Length; seed++)
        {
            if (float.IsNaN(heights[seed]) || regions[seed] != NavGrid.NoRegion) continue;
            int region = next++;
            var box = new CellBounds(seed % width, seed / width, seed % width, seed / width);
            int top = 0;
            stack[top++] = seed;
            regions[seed] = region;
            while (top > 0)
            {
                int c = stack[--top];
                box = box.Including(c % width, c / width);
                float h = heights[c];
                foreach (int o in offsets)
                {
                    int n = c + o;
                    if (regions[n] != NavGrid.NoRegion || float.IsNaN(heights[n]) || MathF.Abs(heights[n] - h) > climb) continue;
                    regions[n] = region;
                    stack[top++] = n;
                }
            }
            bounds.Add(box);
        }
        return regions;
    }
}
