namespace Outpost.Engine.Core;

/// <summary>
/// The PCG32 generator (O'Neill's PCG-XSH-RR: a 64-bit linear congruential state, a 32-bit
/// permuted output). Ours rather than <see cref="System.Random"/> because a seeded
/// System.Random sequence is not promised to stay the same from one framework version to the
/// next, and a seed must replay the same run on every one of them. Seeded as the reference
/// implementation's <c>pcg32_srandom(initState, stream)</c>, so its published outputs test it.
/// </summary>
internal struct Pcg32
{
    private const ulong Multiplier = 6364136223846793005UL;

    private ulong _state;
    private readonly ulong _increment;

    public Pcg32(ulong initState, ulong stream)
    {
        _state = 0;
        _increment = (stream << 1) | 1;
        NextUInt();
        _state += initState;
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return uint.RotateRight(xorShifted, rotation);
    }

    /// <summary>
    /// A uniform integer in [0, bound), bound &gt; 0. Draws below 2^32 mod bound are thrown away,
    /// so that every value is equally likely; at most half the draws go, usually almost none.
    /// </summary>
    public uint NextUInt(uint bound)
    {
        uint threshold = unchecked(0u - bound) % bound;
        while (true)
        {
            uint r = NextUInt();
            if (r >= threshold) return r % bound;
        }
    }
}
