namespace Paperhead.Fighting;

/// <summary>
/// The framework's own buttons, which input references are bound to. Forward and back are
/// relative to the fighter's facing; up and down are world directions.
/// </summary>
public enum EngineButton
{
    Forward,
    Back,
    Up,
    Down,
    Button1,
    Button2,
    Button3,
    Button4,
    Button5,
    Button6,
    Button7,
    Button8,
    Button9,
    Button10,
    Button11,
    Button12,
    Start,
}
