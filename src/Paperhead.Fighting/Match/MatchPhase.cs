namespace Paperhead.Fighting;

/// <summary>Where a match stands.</summary>
public enum MatchPhase
{
    /// <summary>Before the first step.</summary>
    NotStarted,

    /// <summary>"ROUND N", then "FIGHT!"; the fighters wait.</summary>
    RoundIntro,

    /// <summary>The round is on.</summary>
    Fighting,

    /// <summary>Decided ("K.O." or "TIME"); the winner celebrates.</summary>
    RoundOver,

    /// <summary>The match is decided and its result shown.</summary>
    MatchOver,

    /// <summary>The game-end moment has passed; the battle waits for the next screen or a rematch.</summary>
    Finished,
}
