namespace Paperhead.Fighting;

/// <summary>
/// One entry of a player's input table: what it reads, the name the game knows it by (such as
/// "P1Button1") and the engine button it answers for. Axis references name the positive end of
/// their axis (<see cref="EngineButton.Forward"/> or <see cref="EngineButton.Up"/>) and answer
/// for both ends.
/// </summary>
public sealed record InputReference(InputReferenceType Type, string InputName, EngineButton Button)
{
    /// <summary>True when this reference answers queries for <paramref name="button"/>.</summary>
    public bool IsBoundTo(EngineButton button) => Type switch
    {
        InputReferenceType.HorizontalAxis => button is EngineButton.Forward or EngineButton.Back,
        InputReferenceType.VerticalAxis => button is EngineButton.Up or EngineButton.Down,
        _ => Button == button,
    };
}
