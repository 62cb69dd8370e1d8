namespace Paperhead.Fighting.Netplay.Rollback;

/// <summary>A step that will never change again: its number, both inputs it ran with, and what it produced.</summary>
/// <param name="Step">The step's number, from 0.</param>
/// <param name="Input1">Player 1's input.</param>
/// <param name="Input2">Player 2's input.</param>
/// <param name="Events">What the step produced, for the view to play once.</param>
public readonly record struct ConfirmedStep<TEvents>(int Step, ushort Input1, ushort Input2, TEvents Events);
