namespace Paperhead.Fighting;

/// <summary>A fight step that is final, for the battle to play once: what it produced, the state after it, and both inputs.</summary>
/// <param name="Events">What the step produced.</param>
/// <param name="After">The fight's state just after the step.</param>
/// <param name="Input1">Player 1's input.</param>
/// <param name="Input2">Player 2's input.</param>
/// <param name="Fighting">Whether the fight was on when the inputs were sampled (start pauses only then).</param>
public readonly record struct PlayedStep(FightEvents Events, FightState After, FightInput Input1, FightInput Input2, bool Fighting);
