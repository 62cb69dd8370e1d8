namespace Paperhead.Fighting;

/// <summary>
/// A special's input as the AI's hands enter it, one pad state a step: the directions of its
/// motion in order, then the button with the last of them. The directions are fixed in the world
/// when it begins, as a person's hands go on with a motion begun, so a fighter turned around
/// halfway enters it backwards. A slip leaves out the middle direction, and the command reader
/// sees only the plain button. Its few steps live in a buffer of its own: entering allocates nothing.
/// </summary>
internal sealed class AiMotion
{
    private const int MaxSteps = 4;

    private readonly PadState[] _steps = new PadState[MaxSteps];
    private int _count;
    private int _next;

    /// <summary>True while steps are left to enter.</summary>
    public bool Entering => _next < _count;

    /// <summary>
    /// Begins <paramref name="command"/> for a fighter facing <paramref name="facing"/>, completed by
    /// <paramref name="button"/>; with <paramref name="slip"/> the middle direction is missed.
    /// </summary>
    public void Begin(MotionCommand command, EngineButton button, int facing, bool slip)
    {
        _count = _next = 0;
        var pad = PadState.Neutral;
        switch (command)
        {
            case MotionCommand.QuarterCircleForward:
                Add(pad.WithAxes(0f, -1f));
                if (!slip) Add(pad.WithAxes(facing, -1f));
                Add(pad.WithAxes(facing, 0f).With(button));
                break;
            case MotionCommand.ForwardDownForward:
                Add(pad.WithAxes(facing, 0f));
                if (!slip) Add(pad.WithAxes(0f, -1f));
                Add(pad.WithAxes(facing, -1f).With(button));
                break;
            case MotionCommand.ChargeBackForward:
                // The charge is the back already held; what is left is forward with the button.
                Add(pad.WithAxes(slip ? 0f : facing, 0f).With(button));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(command), command, "a special without a motion has nothing to enter");
        }
    }

    /// <summary>The next step to hold.</summary>
    public PadState Next() => _steps[_next++];

    /// <summary>Lets go of what is left, as hands do when the fighter is hit or grabbed.</summary>
    public void Cancel() => _count = _next = 0;

    private void Add(PadState pad) => _steps[_count++] = pad;
}
