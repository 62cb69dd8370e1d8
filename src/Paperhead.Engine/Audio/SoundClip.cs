namespace Paperhead.Engine;

/// <summary>
/// A finished sound: mono 16-bit samples at <see cref="SampleRate"/>, made once (at start-up) and
/// played many times. The samples never change, so a backend may upload them once.
/// </summary>
public sealed class SoundClip
{
    /// <summary>Samples per second of every clip and track.</summary>
    public const int SampleRate = 44100;

    private readonly short[] _samples;

    /// <summary>A clip named <paramref name="name"/> holding <paramref name="samples"/> (kept, not copied); at least one sample.</summary>
    public SoundClip(string name, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"Sound \"{name}\" has no samples", nameof(samples));
        Name = name;
        _samples = samples;
    }

    /// <summary>The clip's name (log lines, and what a backend calls it).</summary>
    public string Name { get; }

    /// <summary>The samples, one per 1/44100 s.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Number of samples.</summary>
    public int Length => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Duration => _samples.Length / (float)SampleRate;

    /// <summary>Largest absolute sample, from 0 to 32768.</summary>
    public int Peak
    {
        get
        {
            var peak = 0;
            foreach (var s in _samples) peak = Math.Max(peak, Math.Abs((int)s));
            return peak;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Duration:0.000} s)";
}
