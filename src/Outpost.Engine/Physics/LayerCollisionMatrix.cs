using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// Which layers' volumes meet at all (solid contacts and triggers alike). Every pair meets
/// until told otherwise; the matrix is symmetric.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _meets = new int[Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(_meets, ~0);

    /// <summary>Raised with the two layers after a change, so cached pairs can be re-examined.</summary>
    internal event Action<int, int>? Changed;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        bool meets = !ignore;
        if (Meets(layerA, layerB) == meets) return;
        Set(layerA, layerB, meets);
        Set(layerB, layerA, meets);
        Changed?.Invoke(layerA, layerB);
    }

    /// <summary>Makes <paramref name="layer"/> meet exactly the layers of <paramref name="mask"/> (both ways).</summary>
    public void SetCollisionMask(int layer, int mask)
    {
        Check(layer);
        for (int other = 0; other < Layers.Count; other++)
            IgnoreLayerCollision(layer, other, (mask & (1 << other)) == 0);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return !Meets(layerA, layerB);
    }

    /// <summary>The mask of layers that meet <paramref name="layer"/>.</summary>
    public int MaskOf(int layer)
    {
        Check(layer);
        return _meets[layer];
    }

    internal bool Meets(int layerA, int layerB) => (_meets[layerA] & (1 << layerB)) != 0;

    private void Set(int row, int column, bool meets)
    {
        if (meets) _meets[row] |= 1 << column;
        else _meets[row] &= ~(1 << column);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), $"a layer is 0 to {Layers.Count - 1}");
    }
}
