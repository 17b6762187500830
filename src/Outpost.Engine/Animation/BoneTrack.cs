namespace Outpost.Engine.Animation;

/// <summary>
/// The keys of one property of one part, the part named by its path below the animated object
/// (child names separated by '/'). Values between keys ease in and out, so that a few keys give
/// a smooth swing.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(string path, TrackProperty property, IEnumerable<Keyframe> keys)
    {
        Path = path;
        Property = property;
        Keys = [.. keys.OrderBy(k => k.Time)];
        if (Keys.Length == 0) throw new ArgumentException($"track \"{path}\" has no keys");
    }

    public string Path { get; }

    public TrackProperty Property { get; }

    public Keyframe[] Keys { get; }

    // The part index of this track's path in the controller that sampled it last: a clip is
    // usually played by one controller, and this spares a name lookup per track per frame.
    private AnimatorController? _indexedFor;
    private int _partIndex;

    internal int PartIndexIn(AnimatorController controller)
    {
        if (!ReferenceEquals(_indexedFor, controller))
        {
            _partIndex = controller.PartIndex(Path);
            _indexedFor = controller;
        }
        return _partIndex;
    }

    public Vector3 Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            float t = span <= 0 ? 1 : (time - a.Time) / span;
            t = t * t * (3 - 2 * t);
            return Vector3.Lerp(a.Value, b.Value, t);
        }
        return keys[^1].Value;
    }
}
