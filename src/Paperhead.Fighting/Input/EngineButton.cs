namespace Paperhead.Fighting;

/// <summary>
/// The framework's own buttons, which input references are bound to. Forward and back are
/// relative to the fighter's facing; up and down are world directions.
/// </summary>
public enum EngineButton
{
    /// <summary>Toward the opponent.</summary>
    Forward,

    /// <summary>Away from the opponent (and the guard).</summary>
    Back,

    /// <summary>Jump.</summary>
    Up,

    /// <summary>Crouch.</summary>
    Down,

    /// <summary>Light punch.</summary>
    Button1,

    /// <summary>Heavy punch.</summary>
    Button2,

    /// <summary>Light kick.</summary>
    Button3,

    /// <summary>Heavy kick.</summary>
    Button4,

    /// <summary>Special move.</summary>
    Button5,

    /// <summary>Spare.</summary>
    Button6,

    /// <summary>Spare.</summary>
    Button7,

    /// <summary>Spare.</summary>
    Button8,

    /// <summary>Spare.</summary>
    Button9,

    /// <summary>Spare.</summary>
    Button10,

    /// <summary>Spare.</summary>
    Button11,

    /// <summary>Spare.</summary>
    Button12,

    /// <summary>Start and pause.</summary>
    Start,
}
