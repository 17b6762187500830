using System.Runtime.InteropServices;

namespace Outpost.Engine.Physics;

/// <summary>
/// Finds the trigger pairs of a step. Triggers never enter Jitter (they push nothing), so this
/// pass pairs them itself, cheapest refusals first: a pair of layers is skipped when the matrix
/// keeps them apart or neither holds a trigger (thousands of sight volumes on a layer that only
/// meets the player cost almost nothing); within it, only buckets that can raise a callback are
/// paired (see <see cref="VolumeLayers"/>); and two buckets are swept together along x, so only
/// volumes whose x ranges overlap are ever compared. A bucket of a handful of volumes (the
/// survivor's, against a horde's sight volumes) is tested against every volume of the other
/// instead: that costs less than keeping the large bucket sorted.
/// </summary>
/// <param name="bringUpToDate">Places a volume the step's sync may have left where it was (see <see cref="PhysicsSystem"/>).</param>
/// <param name="drift">How far sleeping bodies moved, for the lists of volumes near a few (<see cref="NearbyVolumes"/>).</param>
internal sealed class TriggerPass(Action<PhysicsVolume> bringUpToDate, DriftWatch drift)
{
    private const int FewVolumes = 8;

    private readonly PairTracker _pairs = new(ContactEventKind.TriggerEnter, ContactEventKind.TriggerExit);
    private readonly HashSet<List<PhysicsVolume>> _placed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<List<PhysicsVolume>> _sorted = new(ReferenceEqualityComparer.Instance);
    private readonly List<NearbyVolumes> _nearby = [];
    private int _version;

    public int PairCount => _pairs.Count;

    /// <param name="version">Changes whenever a volume's filing, dimensions or offset on its body may have changed.</param>
    public void Run(VolumeLayers layers, LayerCollisionMatrix matrix, List<ContactEvent> events, int version)
    {
        _version = version;
        _pairs.Begin();
        _placed.Clear();
        _sorted.Clear();
        for (int a = 0; a < Core.Layers.Count; a++)
        {
            if (layers.CountOf(a) == 0) continue;
            for (int b = a; b < Core.Layers.Count; b++)
            {
                if (!matrix.Meets(a, b) || layers.CountOf(b) == 0) continue;
                if (!layers.HasTriggers(a) && !layers.HasTriggers(b)) continue;
                PairBuckets(layers, a, b, matrix, events);
            }
        }
        _pairs.End(events);
    }

    private void PairBuckets(VolumeLayers layers, int a, int b, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        for (int x = 0; x < VolumeLayers.BucketCount; x++)
        {
            for (int y = a == b ? x : 0; y < VolumeLayers.BucketCount; y++)
            {
                bool canRaise = (VolumeLayers.IsTriggerBucket(x) || VolumeLayers.IsTriggerBucket(y)) &&
                                (VolumeLayers.IsMovingBucket(x) || VolumeLayers.IsMovingBucket(y));
                if (!canRaise) continue;
                var listX = layers.Bucket(a, x);
                var listY = layers.Bucket(b, y);
                if (listX.Count == 0 || listY.Count == 0) continue;
                if (!ReferenceEquals(listX, listY) && Math.Min(listX.Count, listY.Count) <= FewVolumes)
                {
                    TestEvery(listX, listY, matrix, events);
                    continue;
                }
                Place(listX);
                Place(listY);
                Sort(layers, listX);
                Sort(layers, listY);
                if (ReferenceEquals(listX, listY)) SweepWithin(listX, matrix, events);
                else SweepAcross(listX, listY, matrix, events);
            }
        }
    }

    private void Place(List<PhysicsVolume> bucket)
    {
        if (!_placed.Add(bucket)) return;
        foreach (var v in bucket) bringUpToDate(v);
    }

    private void Sort(VolumeLayers layers, List<PhysicsVolume> bucket)
    {
        if (_sorted.Add(bucket)) layers.SortByMinX(bucket);
    }

    /// <summary>
    /// Each volume of the larger bucket that may be near the few of the other (<see cref="NearbyVolumes"/>)
    /// meets them; one that surely misses the box around all of those is passed over without being
    /// placed (see <see cref="PhysicsVolume.SurelyMisses"/>).
    /// </summary>
    private void TestEvery(List<PhysicsVolume> a, List<PhysicsVolume> b, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        bool fewFirst = a.Count <= b.Count;
        var (few, many) = fewFirst ? (a, b) : (b, a);
        Place(few);
        var (min, max) = (few[0].Min, few[0].Max);
        foreach (var v in few) (min, max) = (Vector3.Min(min, v.Min), Vector3.Max(max, v.Max));
        var nearby = NearbyOf(few, many);
        if (!nearby.Holds(min, max, _version, drift)) nearby.List(min, max, _version, drift);
        // A crowd's volumes, their bodies and places lie apart in memory: each is hinted a few volumes ahead.
        var listed = CollectionsMarshal.AsSpan(nearby.Listed);
        for (int i = 0; i < listed.Length; i++)
        {
            PhysicsVolume.FetchAhead(listed, i);
            var v = listed[i];
            if (v.SurelyMisses(min, max)) continue;
            bringUpToDate(v);
            foreach (var f in few)
            {
                if (fewFirst) Test(f, v, matrix, events);
                else Test(v, f, matrix, events);
            }
        }
    }

    private NearbyVolumes NearbyOf(List<PhysicsVolume> few, List<PhysicsVolume> many)
    {
        foreach (var n in _nearby)
            if (ReferenceEquals(n.Few, few) && ReferenceEquals(n.Many, many)) return n;
        var added = new NearbyVolumes(few, many);
        _nearby.Add(added);
        return added;
    }

    private void SweepWithin(List<PhysicsVolume> list, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var x = list[i];
            for (int k = i + 1; k < list.Count && list[k].Min.X <= x.Max.X; k++) Test(x, list[k], matrix, events);
        }
    }

    /// <summary>Walks both sorted lists at once; each volume meets the other list's volumes that start within its x range.</summary>
    private void SweepAcross(List<PhysicsVolume> a, List<PhysicsVolume> b, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        int i = 0, j = 0;
        while (i < a.Count && j < b.Count)
        {
            if (a[i].Min.X <= b[j].Min.X)
            {
                var x = a[i++];
                for (int k = j; k < b.Count && b[k].Min.X <= x.Max.X; k++) Test(x, b[k], matrix, events);
            }
            else
            {
                var y = b[j++];
                for (int k = i; k < a.Count && a[k].Min.X <= y.Max.X; k++) Test(a[k], y, matrix, events);
            }
        }
    }

    private void Test(PhysicsVolume x, PhysicsVolume y, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        if (!x.BoundsOverlap(y) || !PairRules.CanTrigger(matrix, x, y) || !x.Overlaps(y)) return;
        _pairs.Touch(x, y, (x.Center + y.Center) * 0.5f, events);
    }
}
