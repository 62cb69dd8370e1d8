namespace Paperhead.Fighting.Netplay.Rollback;

/// <summary>How a rollback session runs.</summary>
public sealed record RollbackOptions
{
    /// <summary>Most steps a local input may be held back.</summary>
    public const int MaxInputDelay = 4;

    /// <summary>Steps between the local input and the step it drives, 0 to <see cref="MaxInputDelay"/>.</summary>
    public int InputDelay { get; init; } = 2;

    /// <summary>Steps between two checksums exchanged with the peer.</summary>
    public int ChecksumInterval { get; init; } = 60;

    /// <summary>Steps between two checksum log lines.</summary>
    public int LogInterval { get; init; } = 600;

    /// <summary>A fixed length in steps, after which the session finishes by itself; 0 for none.</summary>
    public int EndStep { get; init; }

    /// <summary>
    /// Frames over which time sync averages how far this side is ahead; at most one step is given
    /// up per window, so a clock up to that share faster than the peer's never drifts away.
    /// </summary>
    public int SyncWindow { get; init; } = 20;

    /// <summary>Throws when a value is out of range.</summary>
    public void Validate()
    {
        if (InputDelay is < 0 or > MaxInputDelay)
            throw new ArgumentOutOfRangeException(nameof(InputDelay), InputDelay, $"input delay is 0 to {MaxInputDelay} steps");
        if (ChecksumInterval < 1) throw new ArgumentOutOfRangeException(nameof(ChecksumInterval), ChecksumInterval, "at least 1 step");
        if (LogInterval < 1) throw new ArgumentOutOfRangeException(nameof(LogInterval), LogInterval, "at least 1 step");
        if (EndStep < 0) throw new ArgumentOutOfRangeException(nameof(EndStep), EndStep, "0 or more steps");
        if (SyncWindow < 1) throw new ArgumentOutOfRangeException(nameof(SyncWindow), SyncWindow, "at least 1 frame");
    }
}
