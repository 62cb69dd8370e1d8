using Paperhead.Engine;

namespace Paperhead.Benchmarks.FrameCost;

/// <summary>Counts the log lines written and the bytes their strings take on the heap.</summary>
public sealed class CountingLogSink : ILogSink
{
    /// <summary>Lines written since the last <see cref="Clear"/>.</summary>
    public long Lines { get; private set; }

    /// <summary>Heap size of those lines' strings (64-bit: 20-byte header and length, two bytes a character and a terminator, rounded up to 8).</summary>
    public long StringBytes { get; private set; }

    /// <summary>The lines themselves, newest last, at most <see cref="MaxKept"/>.</summary>
    public List<string> Kept { get; } = new(MaxKept);

    /// <summary>How many lines <see cref="Kept"/> holds at most.</summary>
    public const int MaxKept = 64;

    /// <inheritdoc />
    public void Write(string line)
    {
        Lines++;
        StringBytes += (22 + 2L * line.Length + 7) / 8 * 8;
        if (Kept.Count < MaxKept) Kept.Add(line);
    }

    /// <summary>Starts counting again.</summary>
    public void Clear()
    {
        Lines = 0;
        StringBytes = 0;
        Kept.Clear();
    }

    /// <inheritdoc />
    public void Dispose() { }
}
