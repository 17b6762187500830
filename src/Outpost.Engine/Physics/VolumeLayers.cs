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

    // Shifts the insertion sort may make per volume before a full sort takes over.
    private const int ShiftsPerVolume = 4;

    private readonly List<PhysicsVolume>[] _buckets = new List<PhysicsVolume>[Layers.Count * BucketCount];
    private SortEntry[] _order = [];
    private PhysicsVolume[] _sorted = [];

    public VolumeLayers()
    {
        for (int i = 0; i < _buckets.Length; i++) _buckets[i] = [];
    }

    /// <summary>Bumped whenever a volume joins or leaves a bucket.</summary>
    public int Version { get; private set; }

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
        Version++;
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
        Version++;
    }

    /// <summary>
    /// Orders a bucket by the low x of each volume's bounds, volumes with equal x keeping their
    /// order. Volumes move little between steps (and static ones not at all), so a bucket is
    /// nearly sorted already and an insertion sort costs about one pass; it runs on a copy of the
    /// keys, side by side in memory. A dense crowd reshuffles along x faster than that: once the
    /// insertion sort has shifted a few times as many volumes as the bucket holds, a full sort
    /// finishes the work, its ties broken by the old order so that both give the same result.
    /// </summary>
    public void SortByMinX(List<PhysicsVolume> list)
    {
        int n = list.Count;
        if (_order.Length < n)
        {
            _order = new SortEntry[n * 2];
            _sorted = new PhysicsVolume[n * 2];
        }
        var order = _order;
        for (int i = 0; i < n; i++) order[i] = new SortEntry(list[i].Min.X, i);
        int shifts = 0, budget = ShiftsPerVolume * n;
        for (int i = 1; i < n && shifts <= budget; i++)
        {
            var e = order[i];
            int j = i - 1;
            while (j >= 0 && order[j].CompareTo(e) > 0)
            {
                order[j + 1] = order[j];
                j--;
                shifts++;
            }
            order[j + 1] = e;
        }
        if (shifts == 0) return;
        if (shifts > budget) Array.Sort(order, 0, n);
        var sorted = _sorted;
        for (int i = 0; i < n; i++) sorted[i] = list[order[i].Slot];
        for (int i = 0; i < n; i++)
        {
            list[i] = sorted[i];
            sorted[i].LayerSlot = i;
        }
        Array.Clear(sorted, 0, n);
    }

    private readonly record struct SortEntry(float Key, int Slot) : IComparable<SortEntry>
    {
        public int CompareTo(SortEntry other)
        {
            int byKey = Key.CompareTo(other.Key);
            return byKey != 0 ? byKey : Slot.CompareTo(other.Slot);
        }
    }
}
