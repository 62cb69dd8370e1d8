namespace Paperhead.Desktop;

/// <summary>
/// Samples on their way from the game's thread, which mixes them, to the audio device's thread,
/// which plays them: a ring with one writer and one reader and no lock, so neither ever waits
/// for the other.
/// </summary>
internal sealed class SampleQueue
{
    private readonly short[] _ring;
    private readonly int _mask;
    private long _written;
    private long _read;

    /// <summary>A queue of room for <paramref name="capacity"/> samples, a power of two.</summary>
    public SampleQueue(int capacity)
    {
        if (capacity < 2 || (capacity & (capacity - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "the room is a power of two");
        _ring = new short[capacity];
        _mask = capacity - 1;
    }

    /// <summary>Samples written and not yet read.</summary>
    public int Count => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>The writer's side: appends what fits of <paramref name="samples"/>; returns how many.</summary>
    public int Write(ReadOnlySpan<short> samples)
    {
        var written = _written;
        var count = Math.Min(samples.Length, _ring.Length - (int)(written - Volatile.Read(ref _read)));
        for (var i = 0; i < count; i++) _ring[(written + i) & _mask] = samples[i];
        Volatile.Write(ref _written, written + count);
        return count;
    }

    /// <summary>The reader's side: takes up to <paramref name="into"/>.Length samples; returns how many.</summary>
    public int Read(Span<short> into)
    {
        var read = _read;
        var count = Math.Min(into.Length, (int)(Volatile.Read(ref _written) - read));
        for (var i = 0; i < count; i++) into[i] = _ring[(read + i) & _mask];
        Volatile.Write(ref _read, read + count);
        return count;
    }
}
