namespace Outpost.Desktop.Rendering;

/// <summary>
/// Fills a box with fog: a soft-edged sheet high in the box that covers what lies under it, and
/// soft cloud puffs lying flat in a few layers that drift and turn slowly, so a fog piece reads as
/// a bank of fog rather than as a grey block. Flat pieces above the ground never cut into it
/// (camera-facing ones would, with a hard line). The layout comes from the box alone, so a piece
/// keeps its shape from frame to frame and the drift is the only motion. The puffs keep inside
/// the box's sides, so the bank ends where the fogged area ends and never spills over an
/// explored one: the edge a player can buy reads as a clear line.
/// </summary>
internal static class FogPuffs
{
    public const int MaxPuffsPerPiece = 120;

    public static void Add(BillboardBatch batch, Vector3 min, Vector3 max, Engine.Core.Color color, float time)
    {
        var size = max - min;
        float spacing = Math.Clamp(MathF.Min(size.X, size.Z) / 5f, 2f, 6f);
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / spacing));
        int nz = Math.Max(1, (int)MathF.Ceiling(size.Z / spacing));
        int layers = Math.Clamp((int)MathF.Round(size.Y / 2f), 1, 3);
        while (nx * nz * layers > MaxPuffsPerPiece && layers > 1) layers--;
        // Puff centres stay a puff's soft radius inside the sides.
        float inset = spacing * 0.55f;
        var inner = new Vector3(MathF.Max(size.X - 2 * inset, 0.1f), size.Y, MathF.Max(size.Z - 2 * inset, 0.1f));
        float cellX = inner.X / nx, cellZ = inner.Z / nz;
        int seed = (int)Mix((uint)MathF.Round(min.X) * 73856093u ^ (uint)MathF.Round(min.Z) * 19349663u ^ (uint)MathF.Round(max.X) * 83492791u);
        int puffs = 0;
        batch.UseFog();
        var sheetColor = new Engine.Core.Color(color.r * 0.92f, color.g * 0.92f, color.b * 0.92f, color.a * 0.6f);
        batch.AddQuad(new Vector3((min.X + max.X) * 0.5f, min.Y + size.Y * 0.75f, (min.Z + max.Z) * 0.5f),
            new Vector3(size.X * 0.5f, 0, 0), new Vector3(0, 0, size.Z * 0.5f), sheetColor, additive: false, BillboardBatch.SheetArea);
        float bottom = min.Y + MathF.Min(0.3f, size.Y * 0.2f);
        for (int k = 0; k < layers; k++)
        {
            float layerY = bottom + (max.Y - bottom) * (k + 0.5f) / layers;
            for (int i = 0; i < nx; i++)
            {
                for (int j = 0; j < nz; j++)
                {
                    if (++puffs > MaxPuffsPerPiece) break;
                    float h1 = Hash(seed, i, j, k * 3), h2 = Hash(seed, i, j, k * 3 + 1), h3 = Hash(seed, i, j, k * 3 + 2);
                    float phase = h1 * MathF.Tau;
                    var p = new Vector3(
                        min.X + inset + cellX * (i + 0.3f + 0.4f * h2) + MathF.Sin(time * 0.13f + phase) * cellX * 0.2f,
                        layerY + (h3 - 0.5f) * (max.Y - bottom) / layers * 0.5f + MathF.Sin(time * 0.21f + phase * 1.7f) * 0.15f,
                        min.Z + inset + cellZ * (j + 0.3f + 0.4f * h3) + MathF.Cos(time * 0.11f + phase) * cellZ * 0.2f);
                    // Upper layers catch more light; a little variation keeps the bank lumpy.
                    float shade = 0.8f + 0.2f * (k + 1f) / layers + 0.06f * (h2 - 0.5f);
                    var c = new Engine.Core.Color(color.r * shade, color.g * shade, color.b * shade, color.a * (0.65f + 0.25f * h1));
                    float angle = phase + time * 0.03f * (h2 - 0.5f);
                    float half = spacing * (0.72f + 0.25f * h3);
                    var u = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * half;
                    var v = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)) * half;
                    batch.AddDisc(p, u, v, c, additive: false, BillboardBatch.CloudArea, BillboardBatch.CloudReach);
                }
            }
        }
        batch.UseSoftDisc();
    }

    /// <summary>A value in [0, 1] that is the same in every run (unlike HashCode, which is seeded per process).</summary>
    private static float Hash(int seed, int i, int j, int k) =>
        Mix((uint)seed ^ Mix((uint)i * 0x9E3779B1u ^ Mix((uint)j * 0x85EBCA6Bu ^ Mix((uint)k + 0x27D4EB2Fu)))) / (float)uint.MaxValue;

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
