namespace Paperhead.Fighting;

/// <summary>The motion a special move is entered with, read by <see cref="CommandReader"/> over a fighter's input history.</summary>
public enum MotionCommand : byte
{
    /// <summary>No motion: the move starts from its button alone.</summary>
    None,

    /// <summary>Down, down-forward, forward, then the button.</summary>
    QuarterCircleForward,

    /// <summary>Forward, down, down-forward, then the button.</summary>
    ForwardDownForward,

    /// <summary>Back held for <see cref="CommandReader.ChargeSteps"/> steps, then forward and the button.</summary>
    ChargeBackForward,
}
