namespace Paperhead.Engine;

/// <summary>Plain diagnostic lines, without levels, to the configured sinks and a captured copy.</summary>
public static class Log
{
    private static readonly List<string> CapturedLines = new();
    private static readonly List<ILogSink> Sinks = new();

    /// <summary>When true, every line is also kept in <see cref="Captured"/> (tests read it).</summary>
    public static bool Capture { get; set; } = true;

    /// <summary>The lines written since the last <see cref="ClearCaptured"/>.</summary>
    public static IReadOnlyList<string> Captured => CapturedLines;

    /// <summary>Writes one line.</summary>
    public static void Write(string line)
    {
        if (Capture)
        {
            // A run of hours must not grow without bound: keep the newest lines.
            if (CapturedLines.Count >= 200_000) CapturedLines.RemoveRange(0, 100_000);
            CapturedLines.Add(line);
        }
        foreach (var s in Sinks) s.Write(line);
    }

    /// <summary>Adds a place lines go to (a file, stdout).</summary>
    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    /// <summary>Pushes every sink's buffered lines out; the host calls it once a frame.</summary>
    public static void Flush()
    {
        foreach (var s in Sinks) s.Flush();
    }

    /// <summary>Flushes and removes every sink.</summary>
    public static void CloseSinks()
    {
        foreach (var s in Sinks) s.Dispose();
        Sinks.Clear();
    }

    /// <summary>Forgets the captured lines.</summary>
    public static void ClearCaptured() => CapturedLines.Clear();
}
