namespace Outpost.Engine.Navigation;

/// <summary>
/// A monotone priority queue for small integer step costs (Dial's buckets): every queued
/// priority lies within <see cref="NavGrid.DiagonalCost"/> of the smallest, so a ring of buckets
/// gives constant-time push and pop.
/// </summary>
internal sealed class BucketQueue
{
    private const int Ring = NavGrid.DiagonalCost + 1;
    private readonly Queue<int>[] _buckets = new Queue<int>[Ring];
    private int _current;

    public BucketQueue()
    {
        for (int i = 0; i < Ring; i++) _buckets[i] = new Queue<int>();
    }

    public int Count { get; private set; }

    public void Clear()
    {
        foreach (var b in _buckets) b.Clear();
        Count = 0;
        _current = 0;
    }

    public void Push(int item, int priority)
    {
        _buckets[priority % Ring].Enqueue(item);
        Count++;
    }

    /// <summary>Takes an item of the smallest priority; the queue must not be empty.</summary>
    public int Pop(out int priority)
    {
        while (_buckets[_current % Ring].Count == 0) _current++;
        Count--;
        priority = _current;
        return _buckets[_current % Ring].Dequeue();
    }
}
