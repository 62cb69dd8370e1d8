namespace Paperhead.Engine;

/// <summary>
/// Plain diagnostic lines, without levels, to the configured sinks and a captured copy. A line is
/// one line: control characters in it are escaped (see <see cref="LogText"/>). Lines may come
/// from more than one thread (a set-up beside the window's opening, a quit signal); each is
/// written whole.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly List<string> CapturedLines = new();
    private static readonly List<ILogSink> Sinks = new();

    /// <summary>When true, every line is also kept in <see cref="Captured"/> (tests read it).</summary>
    public static bool Capture { get; set; } = true;

    /// <summary>The lines written since the last <see cref="ClearCaptured"/>.</summary>
    public static IReadOnlyList<string> Captured => CapturedLines;

    /// <summary>Writes one line.</summary>
    public static void Write(string line)
    {
        line = LogText.Escape(line);
        lock (Gate) WriteUnlocked(line);
    }

    private static void WriteUnlocked(string line)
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
    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    /// <summary>Pushes every sink's buffered lines out; the host calls it once a frame.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            foreach (var s in Sinks) s.Flush();
        }
    }

    /// <summary>Flushes and removes every sink.</summary>
    public static void CloseSinks()
    {
        lock (Gate)
        {
            foreach (var s in Sinks) s.Dispose();
            Sinks.Clear();
        }
    }

    /// <summary>Forgets the captured lines.</summary>
    public static void ClearCaptured() => CapturedLines.Clear();
}
