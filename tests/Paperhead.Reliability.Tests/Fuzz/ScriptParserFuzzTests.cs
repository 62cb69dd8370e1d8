/*
 * Tests ScriptParser.Parse from two sides. The first test feeds it random text and accepts either
 * a script whose commands keep their ranges or a ScriptException that names a line of the text.
 * The second builds valid lines together with the commands they mean, checks that parsing gives
 * those commands back, then inserts one broken line and expects the error to name it. Word, Line
 * and Text feed the first test; Gap, Command and Plan feed the second.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CsCheck;
using Paperhead.Engine;
using Paperhead.Scripting;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Fuzz;

public sealed class ScriptParserFuzzTests(ITestOutputHelper output)
{
    private const string Source = "fuzz.txt";

    // Words the parser knows, near misses of them, and numbers at and past every edge.
    private static readonly Gen<string> Word = Gen.Frequency(
        (6, Gen.OneOf("at", "click", "click-object", "key", "hold", "screenshot", "quit", "pause", "on", "off", "ON", "Escape", "escape", "ESCAPE", "Left", "A", "F12", "None",
            "1", "7", "0", "-1", "+3", "01", "9223372036854775807", "9223372036854775808", "1.5", "-0.5", "1e9", "NaN", "Infinity", "340282350000000000000000000000000000000000",
            "out.png", ".png", "menu.PNG", "a b.png", "#", "# note", "\u00a0", "\u2003", "\r", "\t", "٣", "１")),
        (1, Gen.Char.Array[0, 12].Select(chars => new string(chars))));

    /// <summary>
    /// Five lines in six are words joined by single spaces; the sixth is raw characters, which may
    /// themselves include line breaks.
    /// </summary>
    private static readonly Gen<string> Line = Gen.Frequency(
        (5, Word.Array[0, 7].Select(words => string.Join(' ', words))),
        (1, Gen.Char.Array[0, 60].Select(chars => new string(chars))));

    private static readonly Gen<string> Text = Gen.Select(Line.Array[0, 12], Gen.Bool,
        (lines, crlf) => string.Join(crlf ? "\r\n" : "\n", lines));

    /// <summary>
    /// Key.None is left out because the random-text test holds that no key or hold command may
    /// carry it.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    [Fact]
    public void AnyTextParsesOrFailsWithItsOwnErrorNamingALine()
    {
        var iterations = RunMode.Pick(100_000, 2_000_000);
        var clock = Stopwatch.StartNew();
        var parsed = 0;
        var rejected = 0;
        Text.Sample(text =>
        {
            Script script;
            try
            {
                script = ScriptParser.Parse(text, Source);
            }
            catch (ScriptException e)
            {
                // Only a ScriptException counts as a refusal; any other exception leaves the
                // lambda and fails the sample. Samples run on several threads, hence the atomic
                // counters.
                Interlocked.Increment(ref rejected);
                AssertNamesALine(e.Message, text.Split('\n').Length);
                return;
            }
            Interlocked.Increment(ref parsed);
            // Counting by '\n' covers both line endings and breaks inside random words; an empty
            // text counts as one line.
            var lineCount = text.Split('\n').Length;
            foreach (var command in script.Commands)
            {
                Assert.InRange(command.Line, 1, lineCount);
                Assert.True(command.Frame >= 1);
                if (command.Action is ScriptAction.Key or ScriptAction.Hold) Assert.NotEqual(Key.None, command.Key);
                if (command.Action == ScriptAction.Hold) Assert.True(command.Duration >= 1);
                if (command.Action == ScriptAction.Click) Assert.True(float.IsFinite(command.Point.X) && float.IsFinite(command.Point.Y) && command.Point.X >= 0 && command.Point.Y >= 0);
            }
        }, iter: iterations);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"script parser, random text ({RunMode.Name} mode): {iterations} texts, {parsed} parsed, {rejected} rejected with a line number, {clock.Elapsed.TotalSeconds:0.00} s"));
    }

    // A command as the generator means it, and the line that says so (with spacing, case and a comment of its own).
    private sealed record Planned(ScriptCommand Command, string Text);

    private static readonly Gen<string> Gap = Gen.OneOf(" ", "  ", "\t", " \t ");

    /// <summary>
    /// Coordinates are drawn in quarters from 0 to 1000, which a float holds exactly, so the
    /// printed decimal can read back as the same value: x = 3 gives 0.75. All parts are drawn for
    /// each command, and the kind decides which of them are used.
    /// </summary>
    private static readonly Gen<Planned> Command =
        from frame in Gen.Long[1, 100_000]
        from kind in Gen.Int[0, 6]
        from key in Gen.Int[0, Keys.Length - 1]
        from duration in Gen.Long[1, 600]
        from x in Gen.Int[0, 4000]
        from y in Gen.Int[0, 4000]
        from name in Gen.OneOf("PolicyBanner", "Accept Button", "Toggle (1)")
        from gap in Gap
        from comment in Gen.OneOf("", " # why", "\t#")
        select Plan(frame, kind, Keys[key], duration, new Vector2(x / 4f, y / 4f), name, gap, comment);

    /// <summary>
    /// Returns a command and the text that must parse into it, so a change to one side of a case
    /// needs the same change on the other. The line number stays 0 here because it depends on where
    /// the text lands; the test fills it in.
    /// </summary>
    private static Planned Plan(long frame, int kind, Key key, long duration, Vector2 point, string name, string gap, string comment)
    {
        var head = $"at{gap}{frame}{gap}";
        // Even kinds keep the enum's spelling and odd ones go to lower case, so kind 0 writes
        // Escape and kind 1 writes escape; both must be read as the same key.
        var keyName = kind % 2 == 0 ? key.ToString() : key.ToString().ToLowerInvariant();
        // The duration doubles as the choice for pause: 4 gives on, 5 gives off. The click line is
        // formatted with the invariant culture so that 0.75 is not written as 0,75 on some
        // machines.
        return kind switch
        {
            0 => new(new(0, frame, ScriptAction.Key, Key: key), $"{head}key{gap}{keyName}{comment}"),
            1 => new(new(0, frame, ScriptAction.Hold, Key: key, Duration: duration), $"{head}hold{gap}{keyName}{gap}{duration}{comment}"),
            2 => new(new(0, frame, ScriptAction.Click, Point: point), string.Create(CultureInfo.InvariantCulture, $"{head}click{gap}{point.X}{gap}{point.Y}{comment}")),
            3 => new(new(0, frame, ScriptAction.ClickObject, Text: name), $"{head}click-object{gap}{name}{comment}"),
            4 => new(new(0, frame, ScriptAction.Screenshot, Text: $"shots/{name}.png"), $"{head}screenshot{gap}shots/{name}.png{comment}"),
            5 => new(new(0, frame, ScriptAction.AppPause, Paused: duration % 2 == 0), $"{head}pause{gap}{(duration % 2 == 0 ? "on" : "off")}{comment}"),
            _ => new(new(0, frame, ScriptAction.Quit), $"{head}quit{comment}"),
        };
    }

    [Fact]
    public void AValidScriptReadsBackAsWrittenAndOneBrokenLineIsNamed()
    {
        var iterations = RunMode.Pick(10_000, 200_000);
        var clock = Stopwatch.StartNew();
        // The broken lines include a frame below 1, an unknown command, a hold of no frames and
        // missing arguments.
        var gen = Gen.Select(Command.Array[1, 15], Gen.Int[0, 14], Gen.OneOf("at 0 quit", "at 3 jump", "at 3 key Esc", "at 3 hold A 0", "at 3 click 1", "at 3 pause", "quit"));
        gen.Sample((plan, brokenAt, brokenLine) =>
        {
            // Every other line a blank or a comment, so line numbers and file order both matter.
            var lines = new List<string>();
            var expected = new List<ScriptCommand>();
            foreach (var (command, text) in plan)
            {
                if (lines.Count % 3 == 1) lines.Add(lines.Count % 2 == 0 ? "" : "# between");
                lines.Add(text);
                // After the add, the count is the 1-based number of the line just added.
                expected.Add(command with { Line = lines.Count });
            }
            Assert.Equal(expected, ScriptParser.Parse(string.Join('\n', lines), Source).Commands);

            var at = Math.Min(brokenAt, lines.Count);
            lines.Insert(at, brokenLine);
            var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(string.Join('\n', lines), Source));
            Assert.StartsWith($"Script {Source}, line {at + 1}: ", e.Message);
        }, iter: iterations);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"script parser, valid scripts ({RunMode.Name} mode): {iterations} scripts read back exactly, each then broken on one line and rejected there, {clock.Elapsed.TotalSeconds:0.00} s"));
    }

    private static void AssertNamesALine(string message, int lineCount)
    {
        var prefix = $"Script {Source}, line ";
        Assert.StartsWith(prefix, message);
        // Takes the digits up to the first other character; with none, int.Parse throws, which
        // fails the test too.
        var digits = message[prefix.Length..].TakeWhile(char.IsAsciiDigit).ToArray();
        var line = int.Parse(digits, CultureInfo.InvariantCulture);
        Assert.InRange(line, 1, lineCount);
        Assert.StartsWith(": ", message[(prefix.Length + digits.Length)..]);
    }
}
