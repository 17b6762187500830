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
}
