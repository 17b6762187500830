using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// The bound volumes filed by layer, with the number of triggers on each, so the trigger pass
/// and the queries visit only the layers that can matter. Within a layer the order has no
/// meaning of its own (the trigger pass keeps it sorted along x for its sweep).
/// </summary>
internal sealed class VolumeLayers
{
    private readonly List<PhysicsVolume>[] _byLayer = new List<PhysicsVolume>[Layers.Count];
    private readonly int[] _triggers = new int[Layers.Count];

    public VolumeLayers()
    {
        for (int i = 0; i < Layers.Count; i++) _byLayer[i] = [];
    }

    public List<PhysicsVolume> this[int layer] => _byLayer[layer];

    public int TriggerCount(int layer) => _triggers[layer];

    public void Add(PhysicsVolume volume)
    {
        var list = _byLayer[volume.Layer];
        volume.LayerSlot = list.Count;
        list.Add(volume);
        if (volume.IsTrigger) _triggers[volume.Layer]++;
    }

    /// <summary>
    /// Orders a layer by the low x of each volume's bounds, for the sweep of the trigger pass.
    /// Insertion sort: volumes move little between steps, so the list is nearly sorted already
    /// and this costs about one pass.
    /// </summary>
    public void SortByMinX(int layer)
    {
        var list = _byLayer[layer];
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

    /// <summary>Swap-removal: order inside a layer carries no meaning, callers sort by id where order shows.</summary>
    public void Remove(PhysicsVolume volume)
    {
        var list = _byLayer[volume.Layer];
        int slot = volume.LayerSlot;
        var last = list[^1];
        list[slot] = last;
        last.LayerSlot = slot;
        list.RemoveAt(list.Count - 1);
        volume.LayerSlot = -1;
        if (volume.IsTrigger) _triggers[volume.Layer]--;
    }
}
