namespace Outpost.Engine.Audio;

/// <summary>
/// A sound as mono PCM samples from -1 to 1 at <see cref="SampleRate"/> samples per second. An
/// asset: shared by every source that plays it and never changed once made.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Set by the audio back end once it has loaded the clip (its own handle).</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
