namespace Paperhead.Fighting;

/// <summary>What the game-end moment tells the game: the result, the mode and the screen chosen next.</summary>
public sealed record GameEndInfo(Battle Battle, MatchResult Result, GameMode Mode, FightScreen NextScreen);
