/*
 * Plays one music voice and one effect voice through MixingAudio and checks the volume that
 * reaches the output behind it. The mixer is set as the world's IAudioBackend before the
 * AudioSource plays, and HeardVolumes stands at the far end, keeping the latest volume per voice.
 * Levels and source volume then change while both voices are still playing.
 */
using Outpost.Desktop.Platform;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;

namespace Outpost.Scenarios.Tests;

/// <summary>The player's music and effects volumes over the desktop's sound output.</summary>
public sealed class MixingAudioTests
{
    private sealed class HeardVolumes : IAudioBackend
    {
        public Dictionary<AudioVoice, float> Volume { get; } = [];

        public void Play(AudioVoice voice) => Volume[voice] = voice.Volume;

        public void Stop(AudioVoice voice) => Volume.Remove(voice);

        public void SetVolume(AudioVoice voice, float volume) => Volume[voice] = volume;

        public void Update() { }
    }

    [Fact]
    public void Music_is_heard_at_the_music_volume_and_one_shots_at_the_effects_volume_also_when_they_change_while_playing()
    {
        using var world = new World(1);
        var output = new HeardVolumes();
        var mixer = new MixingAudio(output);
        world.SetService<IAudioBackend>(mixer);
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        source.volume = 0.8f;
        source.clip = new AudioClip("tune", new float[48000], 48000);
        mixer.SetLevels(music: 0.5f, effects: 0.25f);

        source.Play();
        source.PlayOneShot(new AudioClip("hit", new float[48000], 48000));
        var music = output.Volume.Keys.Single(v => v.IsMusic);
        var shot = output.Volume.Keys.Single(v => !v.IsMusic);
        // 0.8 times the music level 0.5 is 0.4, and times the effects level 0.25 is 0.2.
        Assert.Equal((0.4f, 0.2f), (output.Volume[music], output.Volume[shot]));

        mixer.SetLevels(music: 0f, effects: 1f);
        Assert.Equal((0f, 0.8f), (output.Volume[music], output.Volume[shot]));
        source.volume = 0.5f;
        // The new source volume reaches the playing shot, while music stays at 0 because its level
        // is 0.
        Assert.Equal((0f, 0.5f), (output.Volume[music], output.Volume[shot]));
    }
}
