using System.Collections;

namespace Outpost.Engine.Core;

/// <summary>
/// The members a system keeps in the order they registered (the order it runs them in, which a
/// seeded run relies on to repeat itself): adding and removing one cost the same in a crowd of
/// ten thousand as in a crowd of ten, and one that leaves and comes back goes to the end, as with
/// a plain list. A removed member leaves a hole; the next read by position closes the holes in one
/// pass that keeps the others' order, and so does a removal once the holes are as many as the
/// members, so that a member removed per frame does not move the whole list every frame.
/// </summary>
public sealed class RegistrationList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T?> _items = [];
    // Members by identity: components compare equal to null once removed, which a list's own
    // search would take for a match.
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    public int Count => _slots.Count;

    public T this[int index]
    {
        get
        {
            if (_holes > 0) Close();
            return _items[index]!;
        }
    }

    /// <summary>Appends the item unless it is a member already.</summary>
    public void Add(T item)
    {
        if (_slots.TryAdd(item, _items.Count)) _items.Add(item);
    }

    /// <summary>Takes the item out if it is a member, keeping the others' order.</summary>
    public void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        _items[slot] = null;
        if (++_holes >= _slots.Count) Close();
    }

    /// <summary>Replaces the contents of <paramref name="target"/> with the members, in order.</summary>
    public void CopyTo(List<T> target)
    {
        target.Clear();
        if (_holes == 0)
        {
            target.AddRange(_items!);
            return;
        }
        foreach (var item in _items)
            if (item is not null) target.Add(item);
    }

    public IEnumerator<T> GetEnumerator()
    {
        if (_holes > 0) Close();
        // A member removed meanwhile leaves a hole, not a shift: the walk goes on past it.
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] is { } item) yield return item;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Close()
    {
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            _items[kept] = item;
            _slots[item] = kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}
