/*
 * Generates a repeatable stream of numbers from four 32-bit words of state. Reseed fills the
 * words, NextUInt advances them, and both Range methods and Value draw from NextUInt, so every
 * draw shifts the results of later ones. Nothing locks the state, so threads must not share an
 * instance.
 */
namespace Chillbox.Engine.Randomness;

/// <summary>
/// xoshiro128** seeded through SplitMix64: small, fast and the same sequence on every platform and
/// runtime version, so seeds reproduce runs, bots and replays.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public SeededRandom(ulong seed) => Reseed(seed);

    public ulong Seed { get; private set; }

    /// <summary>
    /// The top 24 bits fit a float exactly; dividing by 2^24 - 1 makes both 0 and 1 reachable.
    /// </summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    public void Reseed(ulong seed)
    {
        Seed = seed;
        var x = seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        // An all-zero state would only ever produce zeros, so one word is forced to 1.
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // Widened to long first, because int.MinValue to int.MaxValue would overflow an int.
        var span = (ulong)((long)maxExclusive - minInclusive);

        // NOTE: Lemire's multiply-shift with rejection keeps every value equally likely.
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            // This is 2^32 mod span. For span 6 it is 4, so low values 0 to 3 are redrawn.
            var threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }

        return (int)(minInclusive + (long)(m >> 32));
    }

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * Value);

    public uint NextUInt()
    {
        var result = RotL(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
