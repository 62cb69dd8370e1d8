using System.Globalization;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Scripting;

/// <summary>
/// Reads scripts of one command a line: "at FRAME COMMAND ...", where COMMAND is
/// click-object NAME, click X Y, key NAME, hold NAME FRAMES, tap NAME, tap-object NAME, pad BUTTON,
/// pause on|off, screenshot PATH or quit. "#" starts
/// a comment; blank lines are skipped. Frames count from 1, the first frame of the run.
/// </summary>
public static class ScriptParser
{
    private const string Commands = "click-object, click, key, hold, tap, tap-object, pad, pause, screenshot or quit";

    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    /// <summary>Reads and parses the script file at <paramref name="path"/>.</summary>
    public static Script ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"Script {path} cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses <paramref name="text"/>; <paramref name="source"/> names it in messages.</summary>
    public static Script Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            commands.Add(ParseLine(line, i + 1, source));
        }
        return new Script(source, commands);
    }

    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        ScriptException Error(string what) => new($"Script {source}, line {number}: {what}");

        var (words, rest) = SplitHead(line, 3);
        if (words[0] != "at") throw Error($"expected \"at FRAME COMMAND\", got \"{line}\"");
        if (words.Count < 2 || !long.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            throw Error($"expected a frame number (1 or more) after \"at\", got \"{(words.Count < 2 ? "" : words[1])}\"");
        if (words.Count < 3) throw Error($"expected a command after the frame number: {Commands}");

        // Names and paths are the whole rest of the line, so they may hold spaces.
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        switch (words[2])
        {
            case "click-object":
                if (rest.Length == 0) throw Error("click-object needs the name of a UI object");
                return new ScriptCommand(number, frame, ScriptAction.ClickObject, Text: rest);
            case "click":
                if (args.Length != 2 || !TryCoordinate(args[0], out var x) || !TryCoordinate(args[1], out var y))
                    throw Error($"click needs two numbers X Y (screen pixels, 0 or more), got \"{rest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Click, Point: new Vector2(x, y));
            case "key":
                if (args.Length != 1) throw Error($"key needs one key name, such as Escape, got \"{rest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Key, Key: ParseKey(args[0], Error));
            case "hold":
                if (args.Length != 2) throw Error($"hold needs a key name and a number of frames, such as \"hold Right 20\", got \"{rest}\"");
                var key = ParseKey(args[0], Error);
                if (!long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var duration) || duration < 1)
                    throw Error($"hold needs a number of frames (1 or more) after the key, got \"{args[1]}\"");
                return new ScriptCommand(number, frame, ScriptAction.Hold, Key: key, Duration: duration);
            case "tap":
                if (args.Length != 1) throw Error($"tap needs one key name, such as Enter, got \"{rest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Tap, Key: ParseKey(args[0], Error));
            case "tap-object":
                if (rest.Length == 0) throw Error("tap-object needs the name of a UI object");
                return new ScriptCommand(number, frame, ScriptAction.TapObject, Text: rest);
            case "pad":
                if (args.Length != 1 || !Enum.TryParse<GamepadButton>(args[0], ignoreCase: true, out var button) || !Enum.IsDefined(button))
                    throw Error($"pad needs a button of the first gamepad ({string.Join(", ", Enum.GetNames<GamepadButton>())}), got \"{rest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Pad, Button: button);
            case "pause":
                if (args.Length != 1 || args[0] is not ("on" or "off"))
                    throw Error($"pause needs \"on\" (the app pauses, as when its window loses focus) or \"off\" (it resumes), got \"{rest}\"");
                return new ScriptCommand(number, frame, ScriptAction.AppPause, Paused: args[0] == "on");
            case "screenshot":
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || rest.Length <= 4)
                    throw Error($"screenshot needs a file path ending in .png, got \"{rest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Screenshot, Text: rest);
            case "quit":
                if (args.Length != 0) throw Error($"quit takes nothing after it, got \"{rest}\"");
                return new ScriptCommand(number, frame, ScriptAction.Quit);
            default:
                throw Error($"unknown command \"{words[2]}\"; expected {Commands}");
        }
    }

    /// <summary>The first <paramref name="count"/> words of <paramref name="line"/> and the trimmed rest after them.</summary>
    private static (List<string> Words, string Remainder) SplitHead(string line, int count)
    {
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
        return (words, line[i..].Trim());
    }

    private static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static Key ParseKey(string name, Func<string, ScriptException> error) =>
        KeysByName.TryGetValue(name, out var key)
            ? key
            : throw error($"unknown key \"{name}\"; the keys are {string.Join(", ", KeysByName.Values.Distinct())}");

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) names[key.ToString()] = key;
        return names;
    }
}
