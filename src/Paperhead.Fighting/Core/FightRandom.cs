namespace Paperhead.Fighting;

/// <summary>
/// The fight's random source: 64 bits of state that copy with the fight's state, so a restored
/// fight draws the same numbers again. Draws follow the house rule: an integer from a to b
/// includes a and excludes b.
/// </summary>
public struct FightRandom
{
    private ulong _state;

    /// <summary>A source that starts from <paramref name="seed"/>.</summary>
    public FightRandom(int seed) => _state = Mix((ulong)(uint)seed ^ 0x6A09E667F3BCC909UL);

    /// <summary>A seed derived from <paramref name="seed"/> for the <paramref name="index"/>-th purpose.</summary>
    public static int Derive(int seed, int index) => (int)(Mix((ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)index) >> 33);

    /// <summary>64 random bits.</summary>
    public ulong NextBits()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>A number from 0 to <see cref="int.MaxValue"/>, exclusive.</summary>
    public int Next() => (int)(NextBits() >> 33);

    /// <summary>A number from 0 to <paramref name="max"/>, exclusive (0 when <paramref name="max"/> is 0 or less).</summary>
    public int Next(int max) => max <= 0 ? 0 : (int)((NextBits() >> 32) * (ulong)max >> 32);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, exclusive.</summary>
    public int Next(int min, int max) => min + Next(max - min);

    /// <summary>A number from 0 to 1, excluding 1.</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
