using System.Text;

namespace Paperhead.Fighting;

/// <summary>
/// A fighter's recent inputs as training shows them, newest first, one line for each new
/// direction or button press: the direction as on the keys (&lt; left, &gt; right, ^ up, v down,
/// "v&gt;" down-right, "." neutral) and the buttons pressed with it (LP HP LK HK SP). Directions are
/// the world's, so the lines before a change of sides read as they were pressed.
/// </summary>
public static class InputLog
{
    private const FightKeys Directions = FightKeys.Left | FightKeys.Right | FightKeys.Up | FightKeys.Down;

    private static readonly (FightKeys Key, string Name)[] Buttons =
    {
        (FightKeys.LightPunch, "LP"), (FightKeys.HeavyPunch, "HP"), (FightKeys.LightKick, "LK"), (FightKeys.HeavyKick, "HK"), (FightKeys.Special, "SP"),
    };

    private static readonly string[] Labels = new string[(int)FightKeys.All + 1];

    /// <summary>Up to <paramref name="lines"/> lines of <paramref name="history"/>, written into <paramref name="into"/>.</summary>
    public static void Format(in InputHistory history, int lines, StringBuilder into)
    {
        into.Clear();
        var shown = 0;
        for (var i = 0; i < history.Count && shown < lines; i++)
        {
            // A held direction shows once, at the step it began; every press shows, once per hold.
            var input = new FightInput((history.Ago(i).Keys & Directions) | CommandReader.Pressed(history, i));
            var older = i + 1 < history.Count ? history.Ago(i + 1).Keys & Directions : (FightKeys)0xFFFF;
            if ((input.Keys & ~Directions) == FightKeys.None && (input.Keys & Directions) == older) continue;
            if (shown++ > 0) into.Append('\n');
            into.Append(LabelOf(input));
        }
    }

    /// <summary>The label of one input ("v> LP", ".", "&lt;").</summary>
    public static string LabelOf(FightInput input) => Labels[(int)(input.Keys & ~FightKeys.Start)] ??= Make(input);

    private static string Make(FightInput input)
    {
        var text = new StringBuilder();
        if (input.Has(FightKeys.Up)) text.Append('^');
        else if (input.Has(FightKeys.Down)) text.Append('v');
        if (input.Horizontal < 0) text.Insert(0, '<');
        else if (input.Horizontal > 0) text.Append('>');
        if (text.Length == 0) text.Append('.');
        foreach (var (key, name) in Buttons)
            if (input.Has(key)) text.Append(' ').Append(name);
        return text.ToString();
    }
}
