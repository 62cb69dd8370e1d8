namespace Paperhead.Fighting;

/// <summary>What the round-end moment tells the game. Winner and loser are null for a draw.</summary>
public sealed record RoundEndInfo(
    Battle Battle,
    RoundResult Result,
    FighterController? Winner,
    FighterController? Loser)
{
    /// <summary>The winner's character, or null for a draw.</summary>
    public CharacterInfo? WinnerCharacter => Winner?.Character;

    /// <summary>The loser's character, or null for a draw.</summary>
    public CharacterInfo? LoserCharacter => Loser?.Character;
}
