using Outpost.Engine.Core;

namespace Outpost.Engine.Audio;

/// <summary>
/// Starts and ends the world's voices through the host's <see cref="IAudioBackend"/> service
/// (silence when there is none) and ends each one-shot when its clip has played through, on real time.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> _voices = [];
    private readonly List<AudioVoice> _frame = [];

    public override int Order => 300;

    /// <summary>Voices playing now, over every source.</summary>
    public int PlayingVoices => _voices.Count;

    internal IEnumerable<AudioVoice> Of(AudioSource source) => _voices.Where(v => ReferenceEquals(v.Source, source));

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isMusic)
    {
        var backend = World.GetService<IAudioBackend>() ?? SilentAudioBackend.Instance;
        var voice = new AudioVoice(source, clip, volumeScale, loop, isMusic, World.Time.UnscaledTime, backend);
        _voices.Add(voice);
        backend.Play(voice);
    }

    internal void End(AudioVoice voice)
    {
        if (!voice.IsPlaying) return;
        voice.IsPlaying = false;
        _voices.Remove(voice);
        voice.Backend.Stop(voice);
    }

    public override void Update()
    {
        double now = World.Time.UnscaledTime;
        _frame.Clear();
        _frame.AddRange(_voices);
        foreach (var v in _frame)
            if (v.EndsBy(now)) End(v);
        (World.GetService<IAudioBackend>() ?? SilentAudioBackend.Instance).Update();
    }
}
