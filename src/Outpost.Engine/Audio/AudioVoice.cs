namespace Outpost.Engine.Audio;

/// <summary>
/// One playing of a clip by a source: a one-shot or the source's music. The engine decides when a
/// voice starts, ends and how loud it is; the back end only makes it heard.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isMusic, double startedAt, IAudioBackend backend)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsMusic = isMusic;
        StartedAt = startedAt;
        Backend = backend;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>The one-shot's own factor on top of the source's volume.</summary>
    public float VolumeScale { get; }

    public bool Loop { get; }

    /// <summary>The source's music (started by Play), as opposed to a one-shot.</summary>
    public bool IsMusic { get; }

    /// <summary>Real seconds of the world's clock when it started; sound goes on at real time, paused game or not.</summary>
    public double StartedAt { get; }

    /// <summary>The volume to play at: the source's volume times the voice's own factor.</summary>
    public float Volume => Math.Clamp(Source.volume * VolumeScale, 0f, 1f);

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>The back end's own handle for this voice.</summary>
    public object? HostData { get; set; }

    internal IAudioBackend Backend { get; }

    internal bool EndsBy(double now) => !Loop && now >= StartedAt + Clip.Length;
}
