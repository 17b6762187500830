/*
 * Checks the table of which layers collide, where each layer has a 32-bit mask and a change to one
 * pair must show from both sides.
 */
using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Physics;

public class LayerCollisionMatrixTests
{
    [Fact]
    public void Every_layer_meets_every_layer_until_told_otherwise_and_ignoring_is_symmetric()
    {
        var m = new LayerCollisionMatrix();
        Assert.False(m.GetIgnoreLayerCollision(3, 17));

        m.IgnoreLayerCollision(3, 17);
        Assert.True(m.GetIgnoreLayerCollision(17, 3));
        // All bits but 17 remain set, so ignoring one pair leaves the rest of the row alone.
        Assert.Equal(~0 & ~(1 << 17), m.MaskOf(3));

        m.IgnoreLayerCollision(17, 3, ignore: false);
        Assert.False(m.GetIgnoreLayerCollision(3, 17));
    }

    [Fact]
    public void A_collision_mask_sets_a_whole_row_and_column()
    {
        var m = new LayerCollisionMatrix();
        m.SetCollisionMask(10, 1 << 9);

        Assert.Equal(1 << 9, m.MaskOf(10));
        Assert.True(m.GetIgnoreLayerCollision(0, 10));
        // Layer 10 is missing from its own mask, so it no longer meets itself either.
        Assert.True(m.GetIgnoreLayerCollision(10, 10));
        Assert.False(m.GetIgnoreLayerCollision(9, 10));
        // Setting row 10 also cleared bit 10 in row 0.
        Assert.Equal(~0 & ~(1 << 10), m.MaskOf(0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_the_32_are_refused(int layer)
    {
        var m = new LayerCollisionMatrix();
        Assert.Throws<ArgumentOutOfRangeException>(() => m.IgnoreLayerCollision(layer, 0));
        // C# takes an int shift count modulo 32, so an unchecked layer 32 would silently act as
        // layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.MaskOf(layer));
    }
}
