/*
 * Turns the argument array into one options record and produces the help text, both from a single
 * table of options. Each table entry carries a name, an optional value name, a help sentence and a
 * function that returns a changed copy of the record. Parse walks the arguments from left to
 * right, looks each one up in the table, settles its value and applies its function; the small
 * Parse helpers check values during that step. Rules that span several options are checked only
 * after the walk. Usage prints the same table, so a new entry there is both accepted and listed.
 */
using System.Globalization;
using System.Text;
using Paperhead.Engine;
using Paperhead.Tools;

namespace Paperhead.Cli;

/// <summary>
/// Reads the command line into <see cref="LaunchOptions"/>. Options are "--name" or "--name VALUE"
/// (also "--name=VALUE"); each may be given once. What is wrong is reported through
/// <see cref="CommandLineException"/>, before anything starts.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Both limits are inclusive, and they feed the help text as well as the range check of --width
    /// and --height, so the two stay in step.
    /// </summary>
    private const int MinSide = 160;
    private const int MaxSide = 16384;

    /// <summary>Every option, in the order the usage lists them.</summary>
    public static IReadOnlyList<CommandLineOption> Options { get; } = new CommandLineOption[]
    {
        new("--headless", null, "Run without a window: fixed 1/60 s frames, nothing drawn.",
            static (o, _) => o with { Headless = true }),
        new("--frames", "N", "Quit after N frames (1 or more). Without it a window run goes on until the window is closed, and a headless run until the game asks to quit.",
            static (o, v) => o with { Frames = ParseLong("--frames", v, 1, long.MaxValue) }),
        new("--seed", "N", "Seed the random source with the whole number N, so a run can be replayed.",
            static (o, v) => o with { Seed = (int)ParseLong("--seed", v, int.MinValue, int.MaxValue) }),
        new("--prefs", "PATH", "Keep preferences in the file PATH (default: $XDG_CONFIG_HOME/paperhead/prefs.json, else ~/.config/paperhead/prefs.json). The log paperhead.log is written beside it.",
            static (o, v) => o with { PrefsPath = ParsePrefsPath(v) }),
        new("--width", "W", $"Window width in pixels ({MinSide} to {MaxSide}, default {LaunchOptions.DefaultWidth}).",
            static (o, v) => o with { Width = (int)ParseLong("--width", v, MinSide, MaxSide) }),
        new("--height", "H", $"Window height in pixels ({MinSide} to {MaxSide}, default {LaunchOptions.DefaultHeight}).",
            static (o, v) => o with { Height = (int)ParseLong("--height", v, MinSide, MaxSide) }),
        new("--fullscreen", null, "Open the window full screen (F11 switches while playing).",
            static (o, _) => o with { Fullscreen = true }),
        new("--screenshot", "PATH", "Save a PNG picture of the last frame to PATH (needs a window).",
            static (o, v) => o with { ScreenshotPath = ParsePngPath("--screenshot", v) }),
        new("--audio-out", "FILE", "Write the run's sound, the same mix the audio device plays, to FILE as a 16-bit WAV; a headless run makes it too, 735 samples a frame.",
            static (o, v) => o with { AudioOutPath = ParseWavPath(v) }),
        new("--script", "FILE", "Play the input commands in FILE, one a line, such as \"at 40 key Escape\" (see README.md).",
            static (o, v) => o with { ScriptPath = v }),
        new("--verbose", null, "Copy the log to standard output.",
            static (o, _) => o with { Verbose = true }),
        new("--scene", "NAME", "Start in the registered scene NAME instead of the first scene.",
            static (o, v) => o with { Scene = v }),
        new("--demo", null, "Once the start policy is accepted, play computer-against-computer fights on random stages and fighters, one after another, until a key is pressed.",
            static (o, _) => o with { Demo = true }),
        new("--quick-fight", "P1,P2,STAGE", "Once the start policy is accepted, go straight to a versus fight of fighter P1 (you) against P2 (the computer) on STAGE; each may be \"random\".",
            static (o, v) => o with { QuickFight = QuickFight.Parse(v) }),
        new("--host", "PORT", "Once the start policy is accepted, host an online versus match on UDP port PORT (1 to 65535): you are player 1, and you pick the stage (--stage) and the seed (--seed).",
            static (o, v) => o with { HostPort = (int)ParseLong("--host", v, 1, 65535) }),
        new("--join", "HOST:PORT", "Once the start policy is accepted, join the online versus match hosted at HOST:PORT (\"[::1]:PORT\" for IPv6); you are player 2.",
            static (o, v) => o with { JoinAddress = v }),
        new("--fighter", "NAME", "Your fighter in an online match (default: a random one).",
            static (o, v) => o with { Fighter = v }),
        new("--stage", "NAME", "The stage of an online match you host (default: a random one).",
            static (o, v) => o with { Stage = v }),
        new("--record", "FILE", "Save every match, when it ends (or the run ends during it), as a replay to FILE (replaced each time).",
            static (o, v) => o with { RecordPath = v }),
        new("--replay", "FILE", "Once the start policy is accepted, play the match recorded in the replay FILE again, exactly; a file of another version, or a damaged one, is refused.",
            static (o, v) => o with { ReplayPath = v }),
        new("--two-players", null, "With --quick-fight: P2 is played by a second person at this machine (the arrows and the keypad's 1 to 5, or the second pad), not the computer.",
            static (o, _) => o with { TwoPlayers = true }),
        new("--list", null, "Print the fighters and stages as --quick-fight takes them, one a line (\"fighter NAME\", \"stage NAME\"), and exit.",
            static (o, _) => o with { List = true }),
        new("--version", null, "Print the version and the commit it was built from, and exit.",
            static (o, _) => o with { ShowVersion = true }),
        new("--help", null, "Show this help and exit.",
            static (o, _) => o with { ShowHelp = true }),
    };

    /// <summary>Reads <paramref name="args"/>; throws <see cref="CommandLineException"/> naming the first problem.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Applying an option gives back a new record, so the result has to be assigned to this
        // variable each time or the option is lost.
        var options = new LaunchOptions();
        // Holds names as the table spells them, without values, so "--seed 1 --seed=2" counts as a
        // repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Rewritten before the checks below, which would refuse a single dash; "-h" and
            // "--help" together therefore count as the same option given twice.
            if (arg == "-h") arg = "--help";
            // The length test refuses a bare "--", which is not supported as an end-of-options
            // mark. A stray word that no option took as its value also ends up here.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new CommandLineException($"\"{arg}\" is not an option; options start with \"--\"");

            string? inlineValue = null;
            // Only the first '=' splits, so a value may contain more of them: "--record=a=b" gives
            // the name "--record" and the value "a=b".
            var equals = arg.IndexOf('=');
            if (equals > 0)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            var option = Find(arg) ?? throw new CommandLineException($"unknown option \"{arg}\"");
            if (!seen.Add(option.Name)) throw new CommandLineException($"{option.Name} is given more than once");

            string value;
            // An option without a value name is a plain switch. The empty string only fills the
            // parameter that its function ignores.
            if (option.ValueName is null)
            {
                if (inlineValue is not null) throw new CommandLineException($"{option.Name} takes no value");
                value = "";
            }
            else if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else
            {
                // A following argument that starts with "--" is read as the next option, so
                // "--frames --seed 3" reports that --frames lacks its value. A single dash is let
                // through, which is what makes "--seed -5" work. A value that itself starts with
                // "--" has to be written as "--name=VALUE".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{option.Name} needs a value: {option.Name} {option.ValueName}");
                // Moves the loop past the value; otherwise the next round would read it as an
                // option.
                value = args[++i];
            }
            // Catches "--scene=" and an empty argument alike, so functions of options that take a
            // value are not handed an empty one.
            if (option.ValueName is not null && value.Length == 0)
                throw new CommandLineException($"{option.Name} needs a value: {option.Name} {option.ValueName}");
            options = option.Apply(options, value);
        }
        // These options each choose how play begins, so at most one may be set. Checking after the
        // loop makes the order on the command line irrelevant, and the message names the clashing
        // options in the order tested here, such as "--demo and --host cannot be given together".
        var starts = new List<string>();
        if (options.Demo) starts.Add("--demo");
        if (options.QuickFight is not null) starts.Add("--quick-fight");
        if (options.HostPort is not null) starts.Add("--host");
        if (options.JoinAddress is not null) starts.Add("--join");
        if (options.ReplayPath is not null) starts.Add("--replay");
        if (starts.Count > 1) throw new CommandLineException($"{string.Join(" and ", starts)} cannot be given together");
        if (options.Stage is not null && options.HostPort is null) throw new CommandLineException("--stage is the host's pick: it goes with --host");
        if (options.Fighter is not null && options.HostPort is null && options.JoinAddress is null) throw new CommandLineException("--fighter is for an online match: it goes with --host or --join");
        if (options.TwoPlayers && options.QuickFight is null) throw new CommandLineException("--two-players goes with --quick-fight P1,P2,STAGE");
        return options;
    }

    /// <summary>The usage text, listing every option.</summary>
    public static string Usage
    {
        get
        {
            var text = new StringBuilder();
            text.Append("Usage: paperhead [options]\n       paperhead TOOL [arguments]\n\n");
            text.Append("Paperhead, a 3D fighting game. Options:\n");
            foreach (var option in Options)
            {
                // The head is padded to 18 characters, which puts the help at column 21 with the
                // spaces around it. A longer head is not cut: "--quick-fight P1,P2,STAGE" has 25
                // characters, so its help starts at column 28 and its wrapped lines are indented
                // to match.
                var head = option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
                AppendWrapped(text, $"  {head,-18} ", option.Help);
            }
            text.Append("\nTools (paperhead TOOL --help shows a tool's arguments):\n");
            foreach (var tool in ToolRegistry.Listed) AppendWrapped(text, $"  {tool.Name,-18} ", tool.Summary);
            text.Append("\nExit codes: 0 normal end, 1 the game stopped on an error, 2 a bad command line or script.\n");
            return text.ToString();
        }
    }

    /// <summary>Appends <paramref name="help"/> after <paramref name="head"/>, wrapped to the width of a terminal with its lines under one another.</summary>
    private static void AppendWrapped(StringBuilder text, string head, string help)
    {
        const int Width = 92;
        text.Append(head);
        var column = head.Length;
        foreach (var word in help.Split(' '))
        {
            // The 1 is the space before the word: at column 85 a six-letter word ends at 92 and
            // stays, while a seven-letter one moves down. The first test keeps the first word of a
            // line in place however long it is, so no line is left with only its indent.
            if (column > head.Length && column + 1 + word.Length > Width)
            {
                text.Append('\n').Append(' ', head.Length);
                column = head.Length;
            }
            else if (column > head.Length)
            {
                text.Append(' ');
                column++;
            }
            text.Append(word);
            column += word.Length;
        }
        text.Append('\n');
    }

    /// <summary>
    /// Matches the exact spelling, case included, with no abbreviations; null lets the caller
    /// report an unknown option.
    /// </summary>
    private static CommandLineOption? Find(string name)
    {
        foreach (var option in Options)
            if (option.Name == name) return option;
        return null;
    }

    /// <summary>
    /// Both bounds are inclusive. Only digits and a leading sign are accepted, so "1,000", "1.5"
    /// and " 5" fail, as does a number too big for a long. Callers that cast the result to int rely
    /// on passing bounds that fit one.
    /// </summary>
    private static long ParseLong(string option, string value, long min, long max)
    {
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            // A maximum of long.MaxValue stands for no upper limit, so --frames says "1 or more"
            // where --width says "from 160 to 16384".
            var range = max == long.MaxValue ? $"{min} or more" : $"from {min} to {max}";
            throw new CommandLineException($"{option} needs a whole number {range}, not \"{value}\"");
        }
        return n;
    }

    /// <summary>
    /// Looks only at the ending, in any letter case, and returns the path unchanged.
    /// </summary>
    private static string ParsePngPath(string option, string value)
    {
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{option} needs a file name ending in .png, not \"{value}\"");
        return value;
    }

    private static string ParseWavPath(string value)
    {
        if (!value.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"--audio-out needs a file name ending in .wav, not \"{value}\"");
        // A non-null result is the phrase that completes the message; null means the path may be
        // used.
        if (PathKind.NotARegularFile(value) is { } kind)
            throw new CommandLineException($"--audio-out needs the path of a regular file, and \"{value}\" is {kind}");
        return value;
    }

    private static string ParsePrefsPath(string value)
    {
        // A trailing slash marks a folder even when nothing exists there yet. A path to a file
        // that does not exist passes. For "saves/" the hint reads "saves/prefs.json".
        if (Directory.Exists(value) || value.EndsWith('/'))
            throw new CommandLineException($"--prefs needs the path of a file, and \"{value}\" is a folder (try {Path.Combine(value, "prefs.json")})");
        return value;
    }
}
