using System.Text;

namespace Paperhead.Fighting;

/// <summary>
/// A fighter's recent inputs as training shows them, newest first, one line per change: the
/// direction seen from the fighter (F forward, B back, D down, U up, N neutral) and the buttons
/// pressed with it (LP HP LK HK SP).
/// </summary>
public static class InputLog
{
    private static readonly string[] Labels = new string[1 << 10];

    /// <summary>Up to <paramref name="lines"/> lines of <paramref name="history"/> for a fighter facing <paramref name="facing"/>, written into <paramref name="into"/>.</summary>
    public static void Format(in InputHistory history, int facing, int lines, StringBuilder into)
    {
        into.Clear();
        var shown = 0;
        for (var i = 0; i < history.Count && shown < lines; i++)
        {
            var input = history.Ago(i);
            // A held direction shows once, at the step it began.
            var older = i + 1 < history.Count ? Key(history.Ago(i + 1), facing) : -1;
            if (Key(input, facing) == older && !HasButton(input)) continue;
            if (shown++ > 0) into.Append('\n');
            into.Append(LabelOf(input, facing));
        }
    }

    /// <summary>The label of one input ("DF LP", "N", "B").</summary>
    public static string LabelOf(FightInput input, int facing)
    {
        var key = Key(input, facing);
        return Labels[key] ??= Make(input, facing);
    }

    private static bool HasButton(FightInput input) => (input.Keys & ~(FightKeys.Left | FightKeys.Right | FightKeys.Up | FightKeys.Down)) != FightKeys.None;

    // The input's bits with left and right turned to back and forward.
    private static int Key(FightInput input, int facing)
    {
        var bits = (int)input.Keys & ~3;
        if (input.Forward(facing)) bits |= 1;
        else if (input.Back(facing)) bits |= 2;
        return bits;
    }

    private static string Make(FightInput input, int facing)
    {
        var text = new StringBuilder();
        if (input.Has(FightKeys.Down)) text.Append('D');
        else if (input.Has(FightKeys.Up)) text.Append('U');
        if (input.Forward(facing)) text.Append('F');
        else if (input.Back(facing)) text.Append('B');
        if (text.Length == 0) text.Append('N');
        foreach (var (key, name) in Buttons)
            if (input.Has(key)) text.Append(' ').Append(name);
        return text.ToString();
    }

    private static readonly (FightKeys Key, string Name)[] Buttons =
    {
        (FightKeys.LightPunch, "LP"), (FightKeys.HeavyPunch, "HP"), (FightKeys.LightKick, "LK"), (FightKeys.HeavyKick, "HK"), (FightKeys.Special, "SP"),
    };
}
