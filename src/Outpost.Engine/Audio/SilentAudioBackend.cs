namespace Outpost.Engine.Audio;

/// <summary>Plays nothing: the sound output of headless runs and of machines without an audio device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public void Play(AudioVoice voice) { }

    public void Stop(AudioVoice voice) { }

    public void SetVolume(AudioVoice voice, float volume) { }

    public void Update() { }
}
