namespace Paperhead.Fighting;

/// <summary>Everything a battle needs to run a match.</summary>
/// <param name="Mode">The rules.</param>
/// <param name="Player1">Player 1's character.</param>
/// <param name="Player2">Player 2's character.</param>
public sealed record MatchSetup(GameMode Mode, CharacterInfo Player1, CharacterInfo Player2)
{
    /// <summary>Who plays player 1.</summary>
    public FighterControl Player1Control { get; init; } = FighterControl.Human;

    /// <summary>Who plays player 2.</summary>
    public FighterControl Player2Control { get; init; } = FighterControl.Cpu();

    /// <summary>True when both fighters are played by people, not the CPU.</summary>
    public bool TwoPlayers => !Player1Control.IsCpu && !Player2Control.IsCpu;

    /// <summary>Half the stage's width, metres either side of the battle's position.</summary>
    public float StageHalfWidth { get; init; } = 6f;

    /// <summary>Distance between the fighters at the start of a round.</summary>
    public float StartDistance { get; init; } = 2.4f;

    /// <summary>Seed of the match's random draws; null takes <see cref="FightingFramework.NextMatchSeed"/>.</summary>
    public int? Seed { get; init; }

    /// <summary>In a ladder, true for its last fight (a win then leads to the ending).</summary>
    public bool IsLastLadderFight { get; init; } = true;
}
