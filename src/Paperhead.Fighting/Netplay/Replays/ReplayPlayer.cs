namespace Paperhead.Fighting.Netplay.Replays;

/// <summary>One side of a recorded match: its fighter, and the AI level when the computer played it.</summary>
/// <param name="Fighter">The fighter's name.</param>
/// <param name="AiLevel">The AI level, 0 to 5, or null for a person.</param>
public readonly record struct ReplayPlayer(string Fighter, int? AiLevel);
