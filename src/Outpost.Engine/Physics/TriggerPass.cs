namespace Outpost.Engine.Physics;

/// <summary>
/// Finds the trigger pairs of a step. Triggers never enter Jitter (they push nothing), so this
/// pass pairs them itself, layer by layer: a pair of layers is skipped outright when the
/// matrix keeps them apart or neither holds a trigger, which is what makes thousands of
/// sight volumes on a layer that only meets the player cost a few thousand box tests.
/// Within a pair of layers the smaller list is walked on the outside.
/// </summary>
internal sealed class TriggerPass
{
    private readonly PairTracker _pairs = new(ContactEventKind.TriggerEnter, ContactEventKind.TriggerExit);

    public int PairCount => _pairs.Count;

    public void Run(VolumeLayers layers, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        _pairs.Begin();
        for (int a = 0; a < Core.Layers.Count; a++)
        {
            var listA = layers[a];
            if (listA.Count == 0) continue;
            for (int b = a; b < Core.Layers.Count; b++)
            {
                var listB = layers[b];
                if (listB.Count == 0 || !matrix.Meets(a, b)) continue;
                if (layers.TriggerCount(a) == 0 && layers.TriggerCount(b) == 0) continue;
                if (a == b) PairWithin(listA, matrix, events);
                else if (listA.Count <= listB.Count) PairAcross(listA, listB, matrix, events);
                else PairAcross(listB, listA, matrix, events);
            }
        }
        _pairs.End(events);
    }

    private void PairWithin(List<PhysicsVolume> list, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                Test(list[i], list[j], matrix, events);
    }

    private void PairAcross(List<PhysicsVolume> outer, List<PhysicsVolume> inner, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        for (int i = 0; i < outer.Count; i++)
        {
            var x = outer[i];
            for (int j = 0; j < inner.Count; j++) Test(x, inner[j], matrix, events);
        }
    }

    private void Test(PhysicsVolume x, PhysicsVolume y, LayerCollisionMatrix matrix, List<ContactEvent> events)
    {
        if (!x.IsTrigger && !y.IsTrigger) return;
        if (!x.BoundsOverlap(y) || !PairRules.CanTrigger(matrix, x, y) || !x.Overlaps(y)) return;
        _pairs.Touch(x, y, (x.Center + y.Center) * 0.5f, events);
    }
}
