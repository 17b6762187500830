using Outpost.Engine.Audio;

namespace Outpost.Desktop.Platform;

/// <summary>
/// The player's two volume settings over the sound output: every music voice is heard at the
/// music volume and every one-shot at the effects volume, times its own volume. A change of
/// either applies at once to what is playing.
/// </summary>
internal sealed class MixingAudio(IAudioBackend output) : IAudioBackend, IDisposable
{
    private readonly HashSet<AudioVoice> _playing = [];
    private float _music = 1f;
    private float _effects = 1f;

    public void SetLevels(float music, float effects)
    {
        (_music, _effects) = (music, effects);
        foreach (var voice in _playing) output.SetVolume(voice, Mixed(voice, voice.Volume));
    }

    public void Play(AudioVoice voice)
    {
        output.Play(voice);
        _playing.Add(voice);
        output.SetVolume(voice, Mixed(voice, voice.Volume));
    }

    public void Stop(AudioVoice voice)
    {
        _playing.Remove(voice);
        output.Stop(voice);
    }

    public void SetVolume(AudioVoice voice, float volume) => output.SetVolume(voice, Mixed(voice, volume));

    public void Update() => output.Update();

    public void Dispose() => (output as IDisposable)?.Dispose();

    private float Mixed(AudioVoice voice, float volume) => volume * (voice.IsMusic ? _music : _effects);
}
