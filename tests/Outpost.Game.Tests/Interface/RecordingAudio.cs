using Outpost.Engine.Audio;

namespace Outpost.Game.Tests.Interface;

/// <summary>An audio back end that remembers which clip each source started, in order.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly List<AudioVoice> _started = [];

    public List<string> Played(AudioSource source) => _started.Where(v => v.Source == source).Select(v => v.Clip.Name).ToList();

    public void Play(AudioVoice voice) => _started.Add(voice);

    public void Stop(AudioVoice voice) { }

    public void SetVolume(AudioVoice voice, float volume) { }

    public void Update() { }
}
