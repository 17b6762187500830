namespace Outpost.Engine.Navigation;

/// <summary>A rectangle of grid cells, both ends included.</summary>
internal readonly record struct CellBounds(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public CellBounds Including(int x, int z) =>
        new(Math.Min(MinX, x), Math.Min(MinZ, z), Math.Max(MaxX, x), Math.Max(MaxZ, z));

    /// <summary>How many rings of cells lie between (x, z) and the rectangle (0 inside it).</summary>
    public int RingsFrom(int x, int z) =>
        Math.Max(Math.Max(MinX - x, x - MaxX), Math.Max(Math.Max(MinZ - z, z - MaxZ), 0));
}
