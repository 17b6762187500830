using System.Runtime.InteropServices;

namespace Outpost.Engine.Physics;

/// <summary>
/// Which volumes of a big bucket may be near the few volumes of another, kept from step to step.
/// Listed with a margin round the few, a volume on a sleeping body left off cannot come near them
/// until the few have moved, or some sleeping body has drifted (<see cref="DriftWatch"/>), farther
/// than the margin leaves room for; then the list is made again. Volumes on awake bodies move
/// inside Jitter, where their drift is not followed: they are always listed.
/// </summary>
internal sealed class NearbyVolumes(List<PhysicsVolume> few, List<PhysicsVolume> many)
{
    // A walker's step is a few centimetres: the list lasts a number of steps.
    private const float Margin = 1f;

    // Far more than the rounding in the drift's sums and in the boxes' corners.
    private const float Slack = 0.01f;

    public readonly List<PhysicsVolume> Few = few;
    public readonly List<PhysicsVolume> Many = many;

    /// <summary>The volumes of <see cref="Many"/> that may be near <see cref="Few"/>.</summary>
    public readonly List<PhysicsVolume> Listed = [];

    private bool _listed;
    private int _version;
    private int _breaks;
    private double _mark;
    private Vector3 _min, _max;

    /// <summary>Whether the list still covers the few, now inside <paramref name="min"/>..<paramref name="max"/>.</summary>
    public bool Holds(Vector3 min, Vector3 max, int version, DriftWatch drift)
    {
        if (!_listed || version != _version || _breaks != drift.Breaks) return false;
        float room = Margin - Slack - (float)drift.Since(_mark);
        return room >= 0 &&
               min.X >= _min.X - room && min.Y >= _min.Y - room && min.Z >= _min.Z - room &&
               max.X <= _max.X + room && max.Y <= _max.Y + room && max.Z <= _max.Z + room;
    }

    /// <summary>Lists anew round the few, now inside <paramref name="min"/>..<paramref name="max"/>.</summary>
    public void List(Vector3 min, Vector3 max, int version, DriftWatch drift)
    {
        drift.Restart();
        (_listed, _version, _breaks, _mark, _min, _max) = (true, version, drift.Breaks, drift.Mark, min, max);
        var margin = new Vector3(Margin);
        Listed.Clear();
        var many = CollectionsMarshal.AsSpan(Many);
        for (int i = 0; i < many.Length; i++)
        {
            PhysicsVolume.FetchAhead(many, i);
            var v = many[i];
            if (v.Body is not { Dormant: true } || !v.SurelyMisses(min - margin, max + margin)) Listed.Add(v);
        }
    }
}
