using Outpost.Desktop.Rendering;

namespace Outpost.Scenarios.Tests;

/// <summary>The fog cloud is drawn only as far as <see cref="BillboardBatch.CloudReach"/>: nothing it shows may lie beyond.</summary>
public sealed class FogCloudTests
{
    [Fact]
    public void Every_texel_the_cloud_shows_is_read_only_inside_its_reach()
    {
        const int n = BillboardBatch.CloudTexels;
        float texel = 2f / n;
        Assert.InRange(BillboardBatch.CloudReach, 0.5f, 1f);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) * texel - 1, dy = (y + 0.5f) * texel - 1;
                if (GpuMesh.ToByte(BillboardBatch.CloudAlpha(dx, dy)) == 0) continue;
                // Bilinear filtering reads a texel up to one texel away on each axis from where it samples.
                float farthestRead = MathF.Sqrt(dx * dx + dy * dy) + texel * MathF.Sqrt(2);
                Assert.True(farthestRead <= BillboardBatch.CloudReach, $"texel ({x}, {y}) shows at {farthestRead}, beyond the reach {BillboardBatch.CloudReach}");
            }
        }
    }
}
