using System.Runtime.InteropServices;

namespace Outpost.Engine.Animation;

/// <summary>
/// Movements of named parts over <see cref="Length"/> seconds, looping or not, with named events.
/// A clip is an asset: shared by every controller and object that plays it, never changed while playing.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private readonly bool _loop;

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0)) throw new ArgumentException($"clip \"{name}\" needs a positive length");
        Name = name;
        Length = length;
        _loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one cycle at playback rate 1.</summary>
    public float Length { get; }

    public override bool Loop => _loop;

    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Whether the clip has events at all, without going through the read-only list (every figure, every frame).</summary>
    internal bool HasEvents => _events.Count > 0;

    public override IEnumerable<AnimationClip> Clips => [this];

    /// <summary>Turns the part at <paramref name="path"/> by Euler degrees given at times in seconds.</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 Degrees)[] keys) =>
        AddTrack(path, TrackProperty.Rotation, keys);

    /// <summary>Shifts the part at <paramref name="path"/> by local offsets given at times in seconds.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Offset)[] keys) =>
        AddTrack(path, TrackProperty.Position, keys);

    public AnimationClip Event(float time, string functionName)
    {
        if (time < 0 || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"event \"{functionName}\" lies outside clip \"{Name}\"");
        _events.Add(new AnimationEvent(time, functionName));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    private AnimationClip AddTrack(string path, TrackProperty property, (float Time, Vector3 Value)[] keys)
    {
        _tracks.Add(new BoneTrack(path, property, keys.Select(k => new Keyframe(k.Time, k.Value))));
        return this;
    }

    internal override MotionMix Mix(ReadOnlySpan<float> parameters) => new(this, this, 0);

    internal void SampleClip(float normalizedTime, float weight, PoseBuffer pose)
    {
        if (weight <= 0) return;
        float time = SampleTime(normalizedTime);
        foreach (var track in CollectionsMarshal.AsSpan(_tracks))
            pose.Add(track, track.Evaluate(time) * weight);
    }

    /// <summary>Seconds into the clip for a normalized time: wrapped when looping, held at the ends otherwise.</summary>
    private float SampleTime(float normalizedTime)
    {
        float n = _loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return n * Length;
    }

    public override string ToString() => Name;
}
