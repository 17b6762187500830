using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The mesh renderers and particle emitters that are live now (enabled, on active objects), kept
/// as they come and go so that a host draws a frame without walking the whole scene. Obtain it
/// with <c>world.GetSystem&lt;RenderRegistry&gt;()</c>; it does nothing per frame itself.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleEmitter> _emitters = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Add(MeshRenderer r) => Add(_renderers, r, ref r.RegistrySlot);

    internal void Remove(MeshRenderer r) => Remove(_renderers, r, ref r.RegistrySlot, static (x, slot) => x.RegistrySlot = slot);

    internal void Add(ParticleEmitter e) => Add(_emitters, e, ref e.RegistrySlot);

    internal void Remove(ParticleEmitter e) => Remove(_emitters, e, ref e.RegistrySlot, static (x, slot) => x.RegistrySlot = slot);

    // A slot counts only where it names the item itself: a copy made from a live object
    // carries the original's slot along.
    private static bool Holds<T>(List<T> list, T item, int slot) where T : class =>
        slot >= 0 && slot < list.Count && ReferenceEquals(list[slot], item);

    private static void Add<T>(List<T> list, T item, ref int slot) where T : class
    {
        if (Holds(list, item, slot)) return;
        slot = list.Count;
        list.Add(item);
    }

    // Swap-removal by the slot the item keeps, so that a crowd leaving costs no search.
    private static void Remove<T>(List<T> list, T item, ref int slot, Action<T, int> moved) where T : class
    {
        if (!Holds(list, item, slot)) return;
        int at = slot;
        var last = list[^1];
        list[at] = last;
        moved(last, at);
        list.RemoveAt(list.Count - 1);
        slot = -1;
    }
}
