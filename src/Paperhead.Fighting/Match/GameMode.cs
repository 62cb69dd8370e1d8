namespace Paperhead.Fighting;

/// <summary>
/// The rules of a game mode, read by the one match flow of <see cref="Battle"/>: how many rounds
/// win, the round timer, knock-outs, health refill, the story ladder and continues, and where the
/// game goes when a match is over.
/// </summary>
public sealed record GameMode(string Name)
{
    /// <summary>Story: a ladder of fights; a loss may be continued.</summary>
    public static readonly GameMode Story = new("Story") { Ladder = true, ContinueAllowed = true, AfterMatchScreen = FightScreen.MainMenu };

    /// <summary>Versus against the computer, followed by the after-battle screen.</summary>
    public static readonly GameMode Versus = new("Versus") { AfterMatchScreen = FightScreen.AfterBattle };

    /// <summary>Training: no knock-out, no timer, health refills a second after the last hit.</summary>
    public static readonly GameMode Training = new("Training")
    {
        RoundTimeSeconds = null,
        KnockOuts = false,
        HealthRefillSeconds = 1f,
        AfterMatchScreen = FightScreen.MainMenu,
        Practice = true,
    };

    /// <summary>Every mode of the game, as replays and the online identity name them.</summary>
    public static IReadOnlyList<GameMode> All { get; } = [Story, Versus, Training];

    /// <summary>Training: player 2 is a dummy to practise on (standing still at first), with the training tools on screen.</summary>
    public bool Practice { get; init; }

    /// <summary>Rounds a fighter must win to win the match.</summary>
    public int RoundsToWin { get; init; } = 2;

    /// <summary>Most rounds a match lasts; draws can otherwise stretch it for ever. After the last, the one with more rounds wins, or the match is drawn.</summary>
    public int MaxRounds { get; init; } = 5;

    /// <summary>Length of a round in seconds, or null for no timer.</summary>
    public float? RoundTimeSeconds { get; init; } = 60f;

    /// <summary>False: health never falls below 1 and nobody is knocked out.</summary>
    public bool KnockOuts { get; init; } = true;

    /// <summary>Seconds without being hit after which health refills, or null for never.</summary>
    public float? HealthRefillSeconds { get; init; }

    /// <summary>Matches follow each other up a ladder of opponents.</summary>
    public bool Ladder { get; init; }

    /// <summary>A lost ladder match offers the continue screen.</summary>
    public bool ContinueAllowed { get; init; }

    /// <summary>Where a match outside the ladder leads.</summary>
    public FightScreen AfterMatchScreen { get; init; } = FightScreen.MainMenu;
}
