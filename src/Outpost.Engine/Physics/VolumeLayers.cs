using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// The bound volumes filed by layer and, within a layer, in four buckets: static or moving
/// (with a rigid body), solid or trigger. The trigger pass pairs only buckets that can raise
/// callbacks (a trigger on one side, a rigid body on one side), so a scene full of static
/// scenery costs nothing while it stands still. Order inside a bucket has no meaning of its
/// own; the trigger pass keeps each bucket sorted along x for its sweep.
/// </summary>
internal sealed class VolumeLayers
{
    public const int BucketCount = 4;
    private const int TriggerBit = 1, MovingBit = 2;

    private readonly List<PhysicsVolume>[] _buckets = new List<PhysicsVolume>[Layers.Count * BucketCount];

    public VolumeLayers()
    {
        for (int i = 0; i < _buckets.Length; i++) _buckets[i] = [];
    }

    public List<PhysicsVolume> Bucket(int layer, int bucket) => _buckets[layer * BucketCount + bucket];

    public static bool IsTriggerBucket(int bucket) => (bucket & TriggerBit) != 0;

    public static bool IsMovingBucket(int bucket) => (bucket & MovingBit) != 0;

    public int CountOf(int layer)
    {
        int n = 0;
        for (int b = 0; b < BucketCount; b++) n += Bucket(layer, b).Count;
        return n;
    }

    public bool HasTriggers(int layer) =>
        Bucket(layer, TriggerBit).Count > 0 || Bucket(layer, TriggerBit | MovingBit).Count > 0;

    public void Add(PhysicsVolume volume)
    {
        volume.LayerBucket = (volume.IsTrigger ? TriggerBit : 0) | (volume.Rigidbody is not null ? MovingBit : 0);
        var list = Bucket(volume.Layer, volume.LayerBucket);
        volume.LayerSlot = list.Count;
        list.Add(volume);
    }

    /// <summary>Swap-removal: callers sort by id where order shows.</summary>
    public void Remove(PhysicsVolume volume)
    {
        var list = Bucket(volume.Layer, volume.LayerBucket);
        int slot = volume.LayerSlot;
        var last = list[^1];
        list[slot] = last;
        last.LayerSlot = slot;
        list.RemoveAt(list.Count - 1);
        volume.LayerSlot = -1;
    }

    /// <summary>
    /// Orders a bucket by the low x of each volume's bounds. Insertion sort: volumes move little
    /// between steps (and static ones not at all), so a bucket is nearly sorted already and
    /// this costs about one pass.
    /// </summary>
    public static void SortByMinX(List<PhysicsVolume> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var v = list[i];
            float key = v.Min.X;
            int j = i - 1;
            while (j >= 0 && list[j].Min.X > key)
            {
                list[j + 1] = list[j];
                list[j + 1].LayerSlot = j + 1;
                j--;
            }
            list[j + 1] = v;
            v.LayerSlot = j + 1;
        }
    }
}
