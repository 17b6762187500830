namespace Outpost.Engine.Physics;

/// <summary>
/// Finds the trigger pairs of a step. Triggers never enter Jitter (they push nothing), so this
/// pass pairs them itself, layer by layer: a pair of layers is skipped outright when the
/// matrix keeps them apart or neither holds a trigger, which is what makes thousands of
/// sight volumes on a layer that only meets the player cost almost nothing. Within a pair of
/// layers, both lists are kept sorted along x and swept together, so only volumes whose x
/// ranges overlap are ever compared.
/// </summary>
internal sealed class TriggerPass
{
    private readonly PairTracker _pairs = new(ContactEventKind.TriggerEnter, ContactEventKind.TriggerExit);
    private readonly bool[] _sorted = new bool[Core.Layers.Count];

    public int PairCount => _pairs.Count;

    public void Run(VolumeLayers layers, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        _pairs.Begin();
        Array.Clear(_sorted);
        for (int a = 0; a < Core.Layers.Count; a++)
        {
            if (layers[a].Count == 0) continue;
            for (int b = a; b < Core.Layers.Count; b++)
            {
                if (layers[b].Count == 0 || !matrix.Meets(a, b)) continue;
                if (layers.TriggerCount(a) == 0 && layers.TriggerCount(b) == 0) continue;
                Sort(layers, a);
                Sort(layers, b);
                if (a == b) SweepWithin(layers[a], matrix, events);
                else SweepAcross(layers[a], layers[b], matrix, events);
            }
        }
        _pairs.End(events);
    }

    private void Sort(VolumeLayers layers, int layer)
    {
        if (_sorted[layer]) return;
        layers.SortByMinX(layer);
        _sorted[layer] = true;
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
        if (!x.IsTrigger && !y.IsTrigger) return;
        if (!x.BoundsOverlap(y) || !PairRules.CanTrigger(matrix, x, y) || !x.Overlaps(y)) return;
        _pairs.Touch(x, y, (x.Center + y.Center) * 0.5f, events);
    }
}
