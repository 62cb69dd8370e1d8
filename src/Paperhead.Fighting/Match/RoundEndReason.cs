namespace Paperhead.Fighting;

/// <summary>How a round ended.</summary>
public enum RoundEndReason
{
    /// <summary>A fighter was knocked out (both at once is a draw).</summary>
    KnockOut,

    /// <summary>The timer ran out.</summary>
    Time,
}
