namespace Paperhead.Fighting;

/// <summary>What an input reference reads; the numbers are part of the contract with the game.</summary>
public enum InputReferenceType
{
    /// <summary>Left and right, bound to <see cref="EngineButton.Forward"/> and <see cref="EngineButton.Back"/>.</summary>
    HorizontalAxis = 0,

    /// <summary>Up and down, bound to <see cref="EngineButton.Up"/> and <see cref="EngineButton.Down"/>.</summary>
    VerticalAxis = 1,

    /// <summary>One button, bound to one of the numbered buttons or start.</summary>
    Button = 2,
}
