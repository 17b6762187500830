namespace Outpost.Engine.Audio;

/// <summary>
/// The host's sound output, installed as a world service (<c>world.SetService&lt;IAudioBackend&gt;(...)</c>).
/// Without one, sources play through <see cref="SilentAudioBackend"/>. All calls come from the
/// thread that steps the world.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts hearing the voice from its beginning, at <see cref="AudioVoice.Volume"/>, looping if it says so.</summary>
    void Play(AudioVoice voice);

    /// <summary>Stops the voice (early, or after its natural end) and frees what it held.</summary>
    void Stop(AudioVoice voice);

    /// <summary>The voice's volume changed.</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Once per frame, after the voices of the frame were started and stopped (keeps streams fed).</summary>
    void Update();
}
