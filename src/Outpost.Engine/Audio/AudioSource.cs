using Outpost.Engine.Core;

namespace Outpost.Engine.Audio;

/// <summary>
/// Plays clips at its object: any number of overlapping one-shots (<see cref="PlayOneShot"/>)
/// and one music clip (<see cref="clip"/> with <see cref="Play"/>, which replaces the music that
/// was playing, looping when <see cref="loop"/> is set). Sound runs on real time, so a paused
/// game keeps its music. Disabling or removing the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? clip;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool loop;

    // The voices themselves live in the audio system, so that a copy of this object plays nothing of the original's.
    private float _volume = 1f;

    /// <summary>From 0 to 1; applies at once to what is playing.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var v in Voices.Of(this)) v.Backend.SetVolume(v, v.Volume);
        }
    }

    /// <summary>The music clip is playing.</summary>
    public bool isPlaying => Voices.Of(this).Any(v => v.IsMusic);

    /// <summary>One-shots still sounding.</summary>
    public int PlayingOneShots => Voices.Of(this).Count(v => !v.IsMusic);

    /// <summary>Starts <see cref="clip"/> from the beginning, stopping the music that was playing; without a clip it only stops.</summary>
    public void Play()
    {
        Stop();
        if (clip is null || !isActiveAndEnabled) return;
        Voices.Start(this, clip, 1f, loop, isMusic: true);
    }

    /// <summary>Stops the music (one-shots play on).</summary>
    public void Stop()
    {
        foreach (var v in Voices.Of(this).Where(v => v.IsMusic).ToArray()) Voices.End(v);
    }

    /// <summary>Plays a clip once on top of whatever this source plays; a null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        Voices.Start(this, oneShot, Math.Max(0f, volumeScale), loop: false, isMusic: false);
    }

    protected override void OnDisable()
    {
        foreach (var v in Voices.Of(this).ToArray()) Voices.End(v);
    }

    private AudioSystem Voices => World.GetSystem<AudioSystem>();
}
