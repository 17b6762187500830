using Outpost.Desktop.Rendering;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// An instance's swatches ride in the column of its placement that every placement leaves at
/// (0, 0, 0, 1): the placement itself must come through whole and each colour exactly, read back
/// the way the lit program reads it.
/// </summary>
public sealed class InstancePlacementTests
{
    [Fact]
    public void Swatches_ride_in_the_placement_without_moving_it()
    {
        var placement = Matrix4x4.CreateScale(1.5f, 1, 1.2f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, -0.1f) * Matrix4x4.CreateTranslation(12, 0.5f, -30);
        var swatches = new Swatches(new Color(0.82f, 0.76f, 0.6f), Color.black, Color.white, new Color(0.22f, 0.02f, 0.03f));

        var drawn = Matrix4x4.Transpose(InstanceBatches.Placement(placement, swatches));

        var point = new Vector3(0.3f, 1.7f, -0.2f);
        Assert.Equal(Vector3.Transform(point, placement), Vector3.Transform(point, drawn));
        float[] codes = [drawn.M14, drawn.M24, drawn.M34, drawn.M44];
        for (int i = 0; i < Swatches.Count; i++)
        {
            var c = swatches[i + 1];
            float code = codes[i];
            var read = (MathF.Floor(code / 65536f), MathF.Floor(code / 256f) % 256f, code % 256f);
            Assert.Equal((GpuMesh.ToByte(c.r), GpuMesh.ToByte(c.g), GpuMesh.ToByte(c.b)), ((byte)read.Item1, (byte)read.Item2, (byte)read.Item3));
        }
    }
}
