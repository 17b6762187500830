using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Game.Interface;

namespace Outpost.Game.Tests.Support;

/// <summary>An audio back end that remembers which clip each source started, in order.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly List<AudioVoice> _started = [];

    public List<string> Played(AudioSource source) => _started.Where(v => v.Source == source).Select(v => v.Clip.Name).ToList();

    /// <summary>
    /// Makes this the world's sound output and gives <paramref name="owner"/> a sound player whose
    /// every index 0 to 10 holds a clip of its own named "sound" + index, so what played can be told by name.
    /// </summary>
    public AudioSource GiveSounds(GameObject owner)
    {
        owner.World.SetService<IAudioBackend>(this);
        var sounds = owner.AddComponent<SoundManager>();
        sounds.audioSource = owner.AddComponent<AudioSource>();
        sounds.audioClips = [.. Enumerable.Range(0, 11).Select(i => new AudioClip("sound" + i, new float[480], 48000))];
        return sounds.audioSource;
    }

    public void Play(AudioVoice voice) => _started.Add(voice);

    public void Stop(AudioVoice voice) { }

    public void SetVolume(AudioVoice voice, float volume) { }

    public void Update() { }
}
