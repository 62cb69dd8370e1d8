namespace Paperhead.Fighting.Netplay.Rollback;

/// <summary>What one frame of a rollback session did.</summary>
public enum FrameOutcome
{
    /// <summary>The fight advanced one step (after any replay of corrected steps).</summary>
    Stepped,

    /// <summary>Too far ahead of the peer's inputs: no step this frame.</summary>
    Waited,

    /// <summary>Ahead of the peer in time: a step given up so the peer catches up.</summary>
    GaveUpStep,

    /// <summary>The session has reached its end step and waits for the last confirmations.</summary>
    Holding,

    /// <summary>The session is over (finished or desynchronised); see <see cref="RollbackSession{TEvents}.EndMessage"/>.</summary>
    Over,
}
