namespace Outpost.Engine.Physics;

/// <summary>
/// Bounds how far any sleeping body can have moved along any axis since a given moment, for the lists the
/// trigger pass keeps of which volumes are near which (<see cref="NearbyVolumes"/>). Each body adds
/// up its own moves (or a bound on each) within an epoch and reports the sum; the largest sum of each finished epoch is
/// carried on, so the moves since any moment are at most <see cref="Since"/> of it. A new scale,
/// a parent that changed, or a body waking (it then moves inside Jitter, where its moves are not
/// added up), is a break that no bound covers.
/// </summary>
internal sealed class DriftWatch
{
    // The largest sums of the finished epochs, added up (in double: it grows for the whole session).
    private double _passed;

    /// <summary>Bumped by <see cref="Restart"/>: a body's sum starts again from its first move after it.</summary>
    public int Epoch { get; private set; }

    /// <summary>The largest sum any body reported in this epoch.</summary>
    public float Farthest { get; private set; }

    /// <summary>Bumped by every move no bound covers.</summary>
    public int Breaks { get; private set; }

    /// <summary>A mark to measure from: <see cref="Since"/> of it bounds every body's moves after it.</summary>
    public double Mark => _passed + Farthest;

    public double Since(double mark) => _passed + Farthest - mark;

    public void Note(float drift)
    {
        if (drift > Farthest) Farthest = drift;
    }

    public void Break() => Breaks++;

    /// <summary>Starts a new epoch, so the bodies' sums do not grow without end.</summary>
    public void Restart()
    {
        _passed += Farthest;
        Farthest = 0;
        Epoch++;
    }
}
