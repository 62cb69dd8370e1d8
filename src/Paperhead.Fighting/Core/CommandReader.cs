namespace Paperhead.Fighting;

/// <summary>
/// Reads motions out of a fighter's <see cref="InputHistory"/>, as leniently as players expect:
/// each motion's directions in order within a window of steps before the button, down-back
/// counting as down and extra steps in between allowed. "Forward" is toward
/// <c>facing</c> at the moment of reading.
/// </summary>
public static class CommandReader
{
    /// <summary>Steps a quarter circle may take, its button included.</summary>
    public const int QuarterCircleSteps = 12;

    /// <summary>Steps forward, down, down-forward may take, its button included.</summary>
    public const int ForwardDownForwardSteps = 15;

    /// <summary>Steps back must be held, without a break, before a charge move.</summary>
    public const int ChargeSteps = 45;

    /// <summary>Steps between letting go of the charge and pressing forward.</summary>
    public const int ChargeReleaseSteps = 8;

    /// <summary>Steps the two buttons of a throw may be apart.</summary>
    public const int TogetherSteps = 2;

    /// <summary>True when <paramref name="history"/> shows <paramref name="command"/> completed by a button pressed <paramref name="pressedAgo"/> steps back.</summary>
    public static bool Reads(in InputHistory history, MotionCommand command, int facing, int pressedAgo = 0) => command switch
    {
        MotionCommand.QuarterCircleForward => InOrder(history, facing, pressedAgo, QuarterCircleSteps, Direction.Down, Direction.DownForward, Direction.Forward),
        MotionCommand.ForwardDownForward => ForwardDownForward(history, facing, pressedAgo),
        MotionCommand.ChargeBackForward => Charge(history, facing, pressedAgo),
        _ => true,
    };

    /// <summary>True when every button of <paramref name="buttons"/> went down within <see cref="TogetherSteps"/> steps ending <paramref name="pressedAgo"/> steps back, the last of them then.</summary>
    public static bool Together(in InputHistory history, FightKeys buttons, int pressedAgo = 0)
    {
        if ((Pressed(history, pressedAgo) & buttons) == FightKeys.None) return false;
        var seen = FightKeys.None;
        for (var i = pressedAgo; i < pressedAgo + TogetherSteps && i < history.Count; i++) seen |= Pressed(history, i) & buttons;
        return seen == buttons;
    }

    /// <summary>
    /// The newest input with only the buttons that went down in its step: a source that answers
    /// "pressed" for as long as a button is held (the touch panel) then presses once per hold, as
    /// keys and pads do.
    /// </summary>
    public static FightInput Fresh(in InputHistory history) => new(history.Ago(0).Keys & ~(history.Ago(1).Keys & ButtonKeys));

    /// <summary>The buttons that went down <paramref name="stepsAgo"/> steps back.</summary>
    public static FightKeys Pressed(in InputHistory history, int stepsAgo) =>
        history.Ago(stepsAgo).Keys & ~history.Ago(stepsAgo + 1).Keys & ButtonKeys;

    private const FightKeys ButtonKeys = FightKeys.All & ~(FightKeys.Left | FightKeys.Right | FightKeys.Up | FightKeys.Down);

    private static bool ForwardDownForward(in InputHistory history, int facing, int pressedAgo)
    {
        // A quarter circle walked into (forward, down, down-forward, forward) is a quarter circle:
        // the down-forward must be the last direction before the button.
        for (var i = pressedAgo; i < pressedAgo + 4 && i < history.Count; i++)
        {
            var d = DirectionOf(history.Ago(i), facing);
            if (d == Direction.Forward) return false;
            if (d == Direction.DownForward) break;
        }
        return InOrder(history, facing, pressedAgo, ForwardDownForwardSteps, Direction.Forward, Direction.Down, Direction.DownForward);
    }

    private static bool Charge(in InputHistory history, int facing, int pressedAgo)
    {
        var i = pressedAgo;
        var end = Math.Min(history.Count, pressedAgo + ChargeReleaseSteps);
        while (i < end && !history.Ago(i).Forward(facing)) i++;
        if (i == end) return false;
        while (i < end && !history.Ago(i).Back(facing)) i++;
        var held = 0;
        for (; i < history.Count && history.Ago(i).Back(facing); i++) held++;
        return held >= ChargeSteps;
    }

    // Searches back from the button for the directions, last first, each before the one after it.
    private static bool InOrder(in InputHistory history, int facing, int pressedAgo, int window, Direction first, Direction second, Direction third)
    {
        Span<Direction> wanted = stackalloc Direction[] { third, second, first };
        var next = 0;
        var end = Math.Min(history.Count, pressedAgo + window);
        for (var i = pressedAgo; i < end && next < wanted.Length; i++)
            if (DirectionOf(history.Ago(i), facing) == wanted[next]) next++;
        return next == wanted.Length;
    }

    private static Direction DirectionOf(FightInput input, int facing)
    {
        var down = input.Has(FightKeys.Down);
        var forward = input.Forward(facing);
        return down && forward ? Direction.DownForward : down ? Direction.Down : forward && !input.Has(FightKeys.Up) ? Direction.Forward : Direction.Other;
    }

    private enum Direction
    {
        Other,
        Forward,
        Down,
        DownForward,
    }
}
