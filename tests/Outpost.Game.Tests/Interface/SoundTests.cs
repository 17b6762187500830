/*
 * Checks which calls to the effect player and the music player start a sound. Effects are
 * one-shots that add up on a single source, while music swaps the source's clip so that one voice
 * remains. Both take an index into a clip list that may have gaps, and an index without a clip
 * must change nothing.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Game.Interface;

namespace Outpost.Game.Tests.Interface;

public class SoundTests
{
    /// <summary>
    /// Holds 4800 silent samples at a rate of 48000. The world is not stepped between starting a
    /// clip and counting it, so the clip still counts as playing.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[4800], 48000);

    private static SoundManager Sounds(World world)
    {
        var go = new GameObject(world, "MainChar");
        var sounds = go.AddComponent<SoundManager>();
        sounds.audioSource = go.AddComponent<AudioSource>();
        sounds.audioClips = [Clip("hit"), null, Clip("dig")];
        return sounds;
    }

    /// <summary>
    /// Indices 0 and 2 hold clips, 1 is the null gap, 3 is the first past the end, and 11 and -1
    /// lie well outside. The last four must stay silent and log no error.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(11, 0)]
    [InlineData(-1, 0)]
    public void An_effect_plays_once_when_its_index_holds_a_clip_and_nothing_otherwise(int index, int playing)
    {
        var world = new World(seed: 1);
        var sounds = Sounds(world);

        sounds.PlayAudio(index);

        Assert.Equal(playing, sounds.audioSource!.PlayingOneShots);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void Effects_overlap_on_one_source()
    {
        var sounds = Sounds(new World(seed: 1));

        sounds.PlayAudio(0);
        sounds.PlayAudio(0);
        sounds.PlayAudio(2);

        Assert.Equal(3, sounds.audioSource!.PlayingOneShots);
    }

    [Fact]
    public void Music_replaces_the_music_that_was_playing_and_an_empty_index_changes_nothing()
    {
        var world = new World(seed: 1);
        var manager = new GameObject(world, "SceneLoadManager");
        var source = manager.AddComponent<AudioSource>();
        source.loop = true;
        var music = manager.AddComponent<BGMManagerScr>();
        music.audioClips = [Clip("survival"), Clip("death"), null];

        // The second call replaces the first tune. Index 2 is a null entry and 5 is past the end,
        // so "death" must survive both. The single playing voice at the end shows that "survival"
        // was stopped and not just covered.
        music.PlayBGM(0);
        music.PlayBGM(1);
        music.PlayBGM(2);
        music.PlayBGM(5);

        Assert.Equal("death", source.clip?.Name);
        Assert.True(source.isPlaying);
        Assert.Equal(1, world.GetSystem<AudioSystem>().PlayingVoices);
    }
}
