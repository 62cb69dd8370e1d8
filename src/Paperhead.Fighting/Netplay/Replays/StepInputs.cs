namespace Paperhead.Fighting.Netplay.Replays;

/// <summary>Both players' inputs of one step.</summary>
/// <param name="Player1">Player 1's input.</param>
/// <param name="Player2">Player 2's input.</param>
public readonly record struct StepInputs(ushort Player1, ushort Player2);
