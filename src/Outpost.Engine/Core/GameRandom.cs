namespace Outpost.Engine.Core;

/// <summary>
/// The seedable random source of a world. Integer ranges exclude the maximum; float ranges and
/// <see cref="Value"/> include both ends, so that a draw of exactly 1 is possible.
/// </summary>
public sealed class GameRandom(int seed)
{
    // The one owner of System.Random: every draw of a world comes through here, so --seed replays it.
#pragma warning disable RS0030
    private Random _random = new(seed);
#pragma warning restore RS0030

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
#pragma warning disable RS0030 // the one owner of System.Random (see the field)
        _random = new Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value => _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    /// <summary>A point in the unit disc, uniform.</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
