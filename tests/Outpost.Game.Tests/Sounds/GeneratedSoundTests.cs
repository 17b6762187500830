/*
 * Checks the generated effects and music by measuring their samples, with no playback. Every joins
 * both lists for the rules that hold for all clips, and Crossings gives the brightness by which
 * clips are compared.
 */
using Outpost.Content.Sounds;
using Outpost.Engine.Audio;

namespace Outpost.Game.Tests.Sounds;

public class GeneratedSoundTests
{
    private static IEnumerable<AudioClip> Every => SoundEffects.All.Concat(MusicTracks.All);

    [Fact]
    public void EveryIndexTheGameUsesHoldsAPlayableClip()
    {
        Assert.Equal(11, SoundEffects.All.Count);
        Assert.Equal(5, MusicTracks.All.Count);
        Assert.All(Every, clip =>
        {
            Assert.True(clip.Length > 0.05f, clip.Name);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, clip.Name));
        });
    }

    [Fact]
    public void NoTwoSoundsAreAlike()
    {
        // Length and brightness (zero crossings per second) together tell each sound apart.
        var prints = Every.Select(c => (c.Name, c.Length, Brightness: Crossings(c))).ToList();
        // Each pair is tested both ways, so the brighter clip sets the 10% margin: 1000 against
        // 1105 passes from the first side (105 > 100) but fails from the second (105 < 110.5).
        foreach (var a in prints)
            foreach (var b in prints.Where(p => p.Name != a.Name))
                Assert.True(MathF.Abs(a.Length - b.Length) > 0.02f || MathF.Abs(a.Brightness - b.Brightness) > 0.1f * a.Brightness,
                    $"{a.Name} sounds like {b.Name}");
    }

    [Fact]
    public void LevelUpRingsHigherAndLongerThanABlow()
    {
        var hit = SoundEffects.All[SoundEffects.MeleeHit];
        var levelUp = SoundEffects.All[SoundEffects.LevelUp];
        Assert.True(levelUp.Length > 2 * hit.Length);
        Assert.True(Crossings(levelUp) > 2 * Crossings(hit));
    }

    [Fact]
    public void MusicLoopsWithoutAClick()
    {
        Assert.All(MusicTracks.All, clip =>
        {
            // With both ends within 0.05 of zero, the jump from last sample to first is at most
            // 0.1.
            Assert.InRange(clip.Samples[0], -0.05f, 0.05f);
            Assert.InRange(clip.Samples[^1], -0.05f, 0.05f);
        });
    }

    private static float Crossings(AudioClip clip)
    {
        int n = 0;
        // Zero counts as positive, so -0.2, 0, 0.3 is one crossing.
        for (int i = 1; i < clip.Samples.Length; i++)
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) n++;
        return n / clip.Length;
    }
}
