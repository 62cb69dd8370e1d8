namespace Paperhead.Engine;

/// <summary>The one seedable source of random numbers.</summary>
public static class Rng
{
    private static Random _random = new();

    /// <summary>The seed last given, or null when seeded from the clock.</summary>
    public static int? Seed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/> (null: from the clock).</summary>
    public static void Reseed(int? seed)
    {
        Seed = seed;
        _random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => _random.Next(0, 16_777_217) / 16_777_216f;
}
