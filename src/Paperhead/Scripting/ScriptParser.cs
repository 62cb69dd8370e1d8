/*
 * Turns script text into a list of commands, stopping with a ScriptException at the first thing it
 * cannot accept. ParseFile reads a size-limited file and passes its text to Parse, which drops
 * comments and blank lines and gives each remaining line to ParseLine. That method splits off the
 * frame and command words, then checks the arguments by command with the small Try helpers.
 * Commands keep file order and are not sorted by frame; ScriptRunner groups them by frame later.
 * Whether a named UI object exists is not checked here, since that is known only when the frame is
 * played.
 */
using System.Globalization;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Scripting;

/// <summary>
/// Reads scripts of one command a line: "at FRAME COMMAND ...", where COMMAND is
/// click-object NAME, click X Y, key NAME, hold NAME FRAMES, tap NAME, tap-object NAME,
/// pad [N] BUTTON, plug N, unplug N, pause on|off, screenshot PATH or quit. "#" starts
/// a comment; blank lines are skipped. Frames count from 1, the first frame of the run.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Shown in the errors for a missing and an unknown command; keep it in step with the cases in
    /// ParseLine.
    /// </summary>
    private const string Commands = "click-object, click, key, hold, tap, tap-object, pad, plug, unplug, pause, screenshot or quit";

    /// <summary>Pads a script can name, 1 to this.</summary>
    public const int MaxPads = 4;

    /// <summary>Largest script file read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Most lines in a script.</summary>
    public const int MaxLines = 100_000;

    /// <summary>Longest line of a script, in characters.</summary>
    public const int MaxLineChars = 4096;

    /// <summary>
    /// Lookup ignores case and accepts names only, so a number is not taken as a key's enum value.
    /// </summary>
    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    /// <summary>Reads and parses the script file at <paramref name="path"/>.</summary>
    public static Script ParseFile(string path)
    {
        // Null after the read means the file is over MaxFileBytes, which is reported apart from
        // read errors.
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAtMost(path, MaxFileBytes);
        }
        catch (NotRegularFileException e)
        {
            throw new ScriptException($"Script {LogText.Value(path)} is {NotRegularFileException.Describe(e.Kind)}, not a regular file; it was not read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors become script errors, a missing file among them; other
            // exceptions pass through to the caller.
            throw new ScriptException($"Script {LogText.Value(path)} cannot be read: {LogText.Value(e.Message)}");
        }
        // The size is written out in the text, so a change to MaxFileBytes needs a change here
        // too.
        if (bytes is null) throw new ScriptException($"Script {LogText.Value(path)} is larger than 1 MB; a script has at most {MaxLines} lines of {MaxLineChars} characters");
        // The reader drops a byte order mark, which would otherwise stick to the first word and
        // make "at" unrecognised. Invalid UTF-8 becomes replacement characters instead of an
        // exception.
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8);
        return Parse(reader.ReadToEnd(), path);
    }

    /// <summary>Parses <paramref name="text"/>; <paramref name="source"/> names it in messages.</summary>
    public static Script Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        // Splitting on the line feed alone also serves Windows line ends, because the carriage
        // return left behind is trimmed below. Empty text gives one empty element, so the
        // last-element lookup holds and the result is a script without commands.
        var lines = text.Split('\n');
        var shown = LogText.Value(source);
        // A final line end is not counted as a further line: "a\nb\n" splits into three parts but
        // counts as 2.
        var count = lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        if (count > MaxLines) throw new ScriptException($"Script {shown} has {count} lines; a script has at most {MaxLines}");
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // Measured before the comment is cut, so a long comment counts toward the limit; a
            // trailing carriage return does not.
            if (line.TrimEnd('\r').Length > MaxLineChars)
                throw new ScriptException($"Script {shown}, line {i + 1}: the line has {line.Length} characters; a line has at most {MaxLineChars}");
            // There is no way to escape the sign, so names and paths cannot hold one: "at 5
            // click-object Item #2" looks for "Item".
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            // Skipped lines still count, so the number in a message matches the one in a text
            // editor.
            commands.Add(ParseLine(line, i + 1, shown));
        }
        // Keeps the source as given; the escaped form is for messages only.
        return new Script(source, commands);
    }

    /// <summary>
    /// Expects a trimmed line that is not empty, which guarantees a first word.
    /// </summary>
    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        // What the line holds is shown escaped and cut, so a message never carries raw bytes to the terminal.
        ScriptException Error(string what) => new($"Script {source}, line {number}: {what}");

        // "at 12 click-object Play Button" gives the words at, 12 and click-object, with "Play
        // Button" as the rest.
        var (words, rest) = SplitHead(line, 3);
        var shownRest = LogText.Value(rest);
        if (words[0] != "at") throw Error($"expected \"at FRAME COMMAND\", got \"{LogText.Value(line)}\"");
        if (words.Count < 2) throw Error("expected a frame number (1 or more) after \"at\", got \"\"");
        // Zero parses as a count but fails the range test, so it gets the ordinary message and not
        // the one for overflow.
        if (!TryCount(words[1], out var frame, out var tooLarge) || frame < 1)
            throw Error(tooLarge
                ? $"the frame number {LogText.Value(words[1])} is too large (at most {long.MaxValue})"
                : $"expected a frame number (1 or more) after \"at\", got \"{LogText.Value(words[1])}\"");
        if (words.Count < 3) throw Error($"expected a command after the frame number: {Commands}");

        // Names and paths are the whole rest of the line, so they may hold spaces.
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // Command words must match in lower case, unlike key and button names.
        switch (words[2])
        {
            // Spaces inside the name are kept exactly; at play time ScriptRunner logs a name it
            // cannot find and carries on.
            case "click-object":
                if (rest.Length == 0) throw Error("click-object needs the name of a UI object");
                return new ScriptCommand(number, frame, ScriptAction.ClickObject, Text: rest);
            case "click":
                if (args.Length != 2 || !TryCoordinate(args[0], out var x) || !TryCoordinate(args[1], out var y))
                    throw Error($"click needs two numbers X Y (screen pixels, 0 or more), got \"{shownRest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Click, Point: new Vector2(x, y));
            case "key":
                if (args.Length != 1) throw Error($"key needs one key name, such as Escape, got \"{shownRest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Key, Key: ParseKey(args[0], Error));
            case "hold":
                if (args.Length != 2) throw Error($"hold needs a key name and a number of frames, such as \"hold Right 20\", got \"{shownRest}\"");
                var key = ParseKey(args[0], Error);
                if (!TryCount(args[1], out var duration, out var holdTooLarge) || duration < 1)
                    throw Error(holdTooLarge
                        ? $"the hold of {LogText.Value(args[1])} frames is too long (at most {long.MaxValue})"
                        : $"hold needs a number of frames (1 or more) after the key, got \"{LogText.Value(args[1])}\"");
                // The last frame held is counted as a frame number, which must not run past the largest there is.
                if (duration - 1 > long.MaxValue - frame)
                    throw Error($"a hold of {duration} frames from frame {frame} ends past the last frame a run can count ({long.MaxValue})");
                // ScriptRunner holds the key through frame + duration - 1, so 20 frames from frame
                // 5 end with frame 24. The check above subtracts from the maximum because that sum
                // itself could overflow.
                return new ScriptCommand(number, frame, ScriptAction.Hold, Key: key, Duration: duration);
            case "tap":
                if (args.Length != 1) throw Error($"tap needs one key name, such as Enter, got \"{shownRest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Tap, Key: ParseKey(args[0], Error));
            case "tap-object":
                if (rest.Length == 0) throw Error("tap-object needs the name of a UI object");
                return new ScriptCommand(number, frame, ScriptAction.TapObject, Text: rest);
            case "pad":
                // Index 0, the first pad, stands when the line gives a button without a number.
                var padOfButton = 0;
                if (args.Length == 2 && !TryPad(args[0], out padOfButton))
                    throw Error($"pad needs a pad number from 1 to {MaxPads} before the button, got \"{LogText.Value(args[0])}\"");
                // The count is tested first because the last word is read next. Enum.TryParse also
                // accepts numbers, so the final test refuses them; without it "pad 3" could pass
                // as a button whose value is 3.
                if (args.Length is < 1 or > 2 || !Enum.TryParse<GamepadButton>(args[^1], ignoreCase: true, out var button) || !Enum.IsDefined(button) || int.TryParse(args[^1], out _))
                    throw Error($"pad needs a button ({string.Join(", ", Enum.GetNames<GamepadButton>())}), after a pad number from 1 to {MaxPads} for another pad than the first, got \"{shownRest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Pad, Button: button, Pad: padOfButton);
            case "plug" or "unplug":
                if (args.Length != 1 || !TryPad(args[0], out var pad))
                    throw Error($"{words[2]} needs a pad number from 1 to {MaxPads}, got \"{shownRest}\"");
                // The pad is stored as an index from 0, so "plug 2" carries 1.
                return new ScriptCommand(number, frame, words[2] == "plug" ? ScriptAction.Plug : ScriptAction.Unplug, Pad: pad);
            case "pause":
                if (args.Length != 1 || args[0] is not ("on" or "off"))
                    throw Error($"pause needs \"on\" (the app pauses, as when its window loses focus) or \"off\" (it resumes), got \"{shownRest}\"");
                return new ScriptCommand(number, frame, ScriptAction.AppPause, Paused: args[0] == "on");
            case "screenshot":
                // The length test refuses a bare ".png" with no name before it.
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || rest.Length <= 4)
                    throw Error($"screenshot needs a file path ending in .png, got \"{shownRest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Screenshot, Text: rest);
            case "quit":
                if (args.Length != 0) throw Error($"quit takes nothing after it, got \"{shownRest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Quit);
            default:
                throw Error($"unknown command \"{LogText.Value(words[2])}\"; expected {Commands}");
        }
    }

    /// <summary>The first <paramref name="count"/> words of <paramref name="line"/> and the trimmed rest after them.</summary>
    private static (List<string> Words, string Remainder) SplitHead(string line, int count)
    {
        // Returns fewer words when the line runs out, so callers check the count before indexing:
        // "at 5" gives two words and an empty rest.
        var words = new List<string>(count);
        var i = 0;
        while (words.Count < count)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            if (i == line.Length) break;
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }
        // The position is just past the last word taken, or at the line's end, where the slice is
        // empty.
        return (words, line[i..].Trim());
    }

    /// <summary>Reads a count of digits only; <paramref name="tooLarge"/> tells digits that overflow from text that is no number.</summary>
    private static bool TryCount(string text, out long value, out bool tooLarge)
    {
        tooLarge = false;
        // No sign, space, separator or decimal point is allowed, so "+5" and "5.0" fail.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)) return true;
        // "9223372036854775808" is one past the largest long and sets the flag, while "-1" does
        // not. The length test is needed because All is true for empty text.
        tooLarge = text.Length > 0 && text.All(char.IsAsciiDigit);
        return false;
    }

    /// <summary>Reads a pad number as people count them (1 the first) into the engine's index.</summary>
    private static bool TryPad(string text, out int index)
    {
        // "1" gives index 0 and "4" gives 3; "0" and "5" are refused. A refusal also leaves index
        // 0, so the returned bool must be checked.
        var ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxPads;
        index = ok ? n - 1 : 0;
        return ok;
    }

    /// <summary>
    /// Allowing only a decimal point rules out a minus sign and exponents: "12.5" passes, "-4" and
    /// "1e3" do not. The finite test stops "NaN", "Infinity" and digits too large for a float,
    /// which the parse itself can accept.
    /// </summary>
    private static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// The error function comes from ParseLine, so the message carries the script's name and line.
    /// </summary>
    private static Key ParseKey(string name, Func<string, ScriptException> error) =>
        KeysByName.TryGetValue(name, out var key)
            ? key
            : throw error($"unknown key \"{LogText.Value(name)}\"; the keys are {string.Join(", ", KeysByName.Values.Distinct())}");

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        // None is left out, so "key None" is an unknown key. Assigning by index tolerates two enum
        // members of equal value, where Add would throw on the repeated name.
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) names[key.ToString()] = key;
        return names;
    }
}
