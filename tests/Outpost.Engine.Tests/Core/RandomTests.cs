using Outpost.Engine.Core;

namespace Outpost.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Same_seed_same_draws_and_ranges_hold()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            int n = a.Range(3, 7);
            Assert.Equal(n, b.Range(3, 7));
            Assert.InRange(n, 3, 6);
            float f = a.Value;
            Assert.Equal(f, b.Value);
            Assert.InRange(f, 0f, 1f);
        }
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void Generator_gives_the_reference_pcg32_outputs()
    {
        // pcg32-demo of the reference C implementation, seeded (42, 54): its first outputs, then
        // 65 coin flips and 33 dice rolls drawn with its unbiased bounded draw.
        var pcg = new Pcg32(42, 54);
        Assert.Equal([0xa15c02b7u, 0x7b47f409u, 0xba1d3330u, 0x83d2f293u, 0xbfa4784bu, 0xcbed606eu],
            Enumerable.Range(0, 6).Select(_ => pcg.NextUInt()));
        Assert.Equal("HHTTTHTHHHTHTTTHHHHHTTTHHHTHTHTHTTHTTTHHHHHHTTTTHHTTTTTHTTTTTTTHT",
            string.Concat(Enumerable.Range(0, 65).Select(_ => pcg.NextUInt(2) == 1 ? 'H' : 'T')));
        Assert.Equal("3 4 1 1 2 2 3 2 4 3 2 4 3 3 5 2 3 1 3 1 5 1 4 1 5 6 4 6 6 2 6 3 3",
            string.Join(' ', Enumerable.Range(0, 33).Select(_ => pcg.NextUInt(6) + 1)));
    }

    /// <summary>
    /// The first draws of a seed, pinned: a change here changes every seeded run (the scenario
    /// expectations, replays of a --seed), so it must be deliberate.
    /// </summary>
    [Fact]
    public void A_seed_replays_its_golden_sequence()
    {
        var ints = new GameRandom(42);
        Assert.Equal([83, -3, -76, 55, 55, 66, -15, -55], Enumerable.Range(0, 8).Select(_ => ints.Range(-100, 100)));

        var floats = new GameRandom(42);
        Assert.Equal([0.35940683f, 0.2810601f, 0.11405122f, 0.8240061f, 0.64244914f, 0.92724055f],
            Enumerable.Range(0, 6).Select(_ => floats.Value));

        // The widest range, whose width does not fit an int, and a negative seed.
        var wide = new GameRandom(-7);
        Assert.Equal([497897269, 1900395662, 2073231477, -901795317],
            Enumerable.Range(0, 4).Select(_ => wide.Range(int.MinValue, int.MaxValue)));
    }
}
