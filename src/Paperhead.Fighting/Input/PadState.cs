namespace Paperhead.Fighting;

/// <summary>
/// What one input device reports for one fixed step: the horizontal axis (+1 right), the
/// vertical axis (+1 up), each in [-1, 1], and the numbered buttons and start that are held.
/// </summary>
public readonly record struct PadState(float Horizontal, float Vertical, int ButtonBits)
{
    /// <summary>Nothing held.</summary>
    public static readonly PadState Neutral = default;

    /// <summary>True when <paramref name="button"/> (a numbered button or start) is held.</summary>
    public bool IsHeld(EngineButton button) => (ButtonBits & Bit(button)) != 0;

    /// <summary>The same state with <paramref name="button"/> held as well.</summary>
    public PadState With(EngineButton button) => this with { ButtonBits = ButtonBits | Bit(button) };

    /// <summary>The same state with the axes replaced.</summary>
    public PadState WithAxes(float horizontal, float vertical) =>
        this with { Horizontal = Math.Clamp(horizontal, -1f, 1f), Vertical = Math.Clamp(vertical, -1f, 1f) };

    private static int Bit(EngineButton button) =>
        button >= EngineButton.Button1 ? 1 << (button - EngineButton.Button1) : 0;
}
