namespace Paperhead.Fighting.Netplay.Rollback;

/// <summary>A step that will never change again: its number, both inputs it ran with, and what it produced.</summary>
/// <param name="Step">The step's number, from 0.</param>
/// <param name="Input1">Player 1's input.</param>
/// <param name="Input2">Player 2's input.</param>
/// <param name="Events">What the step produced, for the view to play once.</param>
/// <param name="StateSlot">
/// Where the state just after this step is, while the step is being confirmed: the slot that holds
/// it, or <see cref="CurrentState"/> when it is the game's current state. The current state may
/// already be later (predicted) steps on, so a view that reads the state to play an event (the
/// rounds won at a round's end) reads it here.
/// </param>
public readonly record struct ConfirmedStep<TEvents>(int Step, ushort Input1, ushort Input2, TEvents Events, int StateSlot)
{
    /// <summary>The <see cref="StateSlot"/> of a step whose state is the game's current one.</summary>
    public const int CurrentState = -1;
}
