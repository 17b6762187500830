namespace Outpost.Engine.Core;

/// <summary>
/// The seedable random source of a world. Integer ranges exclude the maximum; float ranges and
/// <see cref="Value"/> include both ends, so that a draw of exactly 1 is possible. Draws come
/// from our own <see cref="Pcg32"/>, so a seed gives the same draws on every .NET version.
/// </summary>
public sealed class GameRandom(int seed)
{
    // Every world draws on one fixed stream; the seed chooses the starting state. Stream 54 with
    // seed 42 is the reference implementation's demonstration generator.
    private const ulong Stream = 54;

    private Pcg32 _generator = Create(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        _generator = Create(seed);
    }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) =>
        max <= min ? min : unchecked(min + (int)_generator.NextUInt((uint)(max - min)));

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value => _generator.NextUInt((1u << 24) + 1) / (float)(1 << 24);

    /// <summary>A point in the unit disc, uniform.</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    // The seed's 32 bits as they are, so that every int seed gives its own starting state.
    private static Pcg32 Create(int seed) => new(unchecked((uint)seed), Stream);
}
