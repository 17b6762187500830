/*
 * Checks how audio sources start, end and mix sounds by recording the calls that reach the audio
 * backend. Build registers a RecordingBackend as the world's audio service and returns it with one
 * source. The backend never ends a sound itself, so a voice leaves Sounding only when the engine
 * calls Stop, and stepping the world is what lets clips run out.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Core;

namespace Outpost.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Keeps the calls the engine makes, as a sound card would hear them.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Holds voices, not clips, so the same clip played twice at once counts as two entries.
        /// </summary>
        public readonly HashSet<AudioVoice> Sounding = [];

        public void Play(AudioVoice voice)
        {
            Calls.Add($"play {voice.Clip.Name}");
            Sounding.Add(voice);
        }

        public void Stop(AudioVoice voice)
        {
            Calls.Add($"stop {voice.Clip.Name}");
            Sounding.Remove(voice);
        }

        public void SetVolume(AudioVoice voice, float volume) => Calls.Add($"volume {voice.Clip.Name} {volume:0.##}");

        public void Update() { }
    }

    /// <summary>
    /// At 1000 samples per second the array length sets the duration: 0.5 s becomes 500 samples.
    /// The samples are all zero, as only the timing matters.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (World, AudioSource, RecordingBackend) Build()
    {
        var w = new World(seed: 1);
        w.Log.EchoToStdErr = false;
        var backend = new RecordingBackend();
        w.SetService<IAudioBackend>(backend);
        var source = new GameObject(w, "speaker").AddComponent<AudioSource>();
        return (w, source, backend);
    }

    [Fact]
    public void TwoOneShotsOnOneSourceOverlapAndEachEndsAfterItsClip()
    {
        var (w, source, backend) = Build();
        var hit = Clip("hit", 0.5f);

        source.PlayOneShot(hit);
        // The first shot lasts from 0 to 0.5 s and the second from 0.25 to 0.75 s. They overlap
        // here, one is left at 0.55 s, and none at 0.85 s.
        w.StepSeconds(0.25f);
        source.PlayOneShot(hit);
        Assert.Equal(2, backend.Sounding.Count);
        Assert.Equal(2, source.PlayingOneShots);

        w.StepSeconds(0.3f);
        Assert.Single(backend.Sounding);
        w.StepSeconds(0.3f);
        Assert.Empty(backend.Sounding);
        Assert.Equal(["play hit", "play hit", "stop hit", "stop hit"], backend.Calls);
    }

    [Fact]
    public void PlayReplacesTheRunningMusicAndLoopingMusicKeepsGoing()
    {
        var (w, source, backend) = Build();
        source.loop = true;
        source.clip = Clip("theme", 1f);
        source.Play();
        // Three turns of a one-second clip. The call list below holds a single "play theme", so
        // looping does not start the clip anew on the backend.
        w.StepSeconds(3f);
        Assert.True(source.isPlaying);

        source.clip = Clip("death", 1f);
        source.Play();

        // The old music is stopped before the new one starts, so the source never has two music
        // voices at once.
        Assert.Equal(["play theme", "stop theme", "play death"], backend.Calls);
        Assert.Single(backend.Sounding);
    }

    [Fact]
    public void MusicWithoutLoopEndsAndOneShotsDoNotStopIt()
    {
        var (w, source, backend) = Build();
        source.clip = Clip("jingle", 1f);
        source.Play();
        source.PlayOneShot(Clip("click", 0.1f));
        // The click has ended by 0.5 s while the jingle runs on; at 1.1 s the jingle is past its
        // end too.
        w.StepSeconds(0.5f);
        Assert.True(source.isPlaying);
        w.StepSeconds(0.6f);
        Assert.False(source.isPlaying);
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void SoundGoesOnWhileTheGameIsPaused()
    {
        var (w, source, backend) = Build();
        // With the time scale at 0, the 0.5 s clip can only end if voices are timed by unscaled
        // time.
        w.Time.TimeScale = 0;
        source.PlayOneShot(Clip("hit", 0.5f));
        w.StepSeconds(1f);
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void RemovedSourceFallsSilent()
    {
        var (w, source, backend) = Build();
        source.loop = true;
        source.clip = Clip("theme", 1f);
        source.Play();
        // Neither a looping theme nor a 5 s shot can end within one frame, so the silence below
        // comes from the removal alone.
        source.PlayOneShot(Clip("hit", 5f));

        w.Destroy(source.gameObject);
        // The destroyed object is dealt with during a step, so one frame has to pass before
        // checking.
        w.StepFrames(1);

        Assert.Empty(backend.Sounding);
        Assert.Equal(0, w.GetSystem<AudioSystem>().PlayingVoices);
    }

    [Fact]
    public void VolumeReachesWhatIsPlayingTimesTheOneShotScale()
    {
        var (_, source, backend) = Build();
        source.PlayOneShot(Clip("hit", 1f), 0.5f);
        source.volume = 0.6f;
        // 0.6 × 0.5 = 0.3, and it arrives without a step: setting the volume updates running
        // voices at once.
        Assert.Contains("volume hit 0.3", backend.Calls);
    }

    [Fact]
    public void MissingClipAndMissingBackendPlayNothingAndFailNothing()
    {
        // Builds its own world because Build would register a backend.
        var w = new World(seed: 1);
        w.Log.EchoToStdErr = false;
        var source = new GameObject(w, "speaker").AddComponent<AudioSource>();

        source.PlayOneShot(null);
        source.Play();
        // Here the clip exists and only the backend is missing; the two calls before it have no
        // clip either.
        source.PlayOneShot(Clip("hit", 0.2f));
        w.StepSeconds(1f);

        Assert.False(source.isPlaying);
        Assert.Equal(0, source.PlayingOneShots);
        Assert.Equal(0, w.Log.ErrorCount);
    }

    [Fact]
    public void CopyOfAPlayingObjectDoesNotShareItsSound()
    {
        var (w, source, backend) = Build();
        source.loop = true;
        source.clip = Clip("theme", 1f);
        source.Play();

        var copy = w.Instantiate(source.gameObject).GetComponent<AudioSource>()!;
        copy.Stop();

        // The theme loops, so only a Stop that reached the original's voice could have ended it.
        Assert.True(source.isPlaying);
        Assert.False(copy.isPlaying);
        // One voice in total also shows that copying did not start a second one.
        Assert.Single(backend.Sounding);
    }
}
