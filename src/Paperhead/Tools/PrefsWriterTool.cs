using System.Globalization;
using System.Runtime.CompilerServices;
using Paperhead.Engine;

namespace Paperhead.Tools;

/// <summary>
/// The hidden prefs-writer tool, for crash tests of the preference store: opens the store at a
/// path and writes keys in a loop until killed or until a given number of writes, each through
/// <see cref="Prefs.SetInt"/>. Write number i stores i under "KEY(i mod keys)", counting on from
/// the largest value already under its own keys, and "KEYn=i" is printed only after the write returned,
/// so a reader of stdout knows which writes the store had finished. Log lines go to stderr.
/// </summary>
public static class PrefsWriterTool
{
    /// <summary>How the tool is called.</summary>
    public const string Usage = "usage: prefs-writer PATH [--keys N] [--writes N] [--prefix NAME]";

    // Hidden: it serves the crash tests of the preference store, not players.
    [ModuleInitializer]
    internal static void Register() => ToolRegistry.Add(new Tool("prefs-writer", "Write preference keys in a loop until killed.", Run, Hidden: true));

    /// <summary>Exit code after the writes asked for.</summary>
    public const int Ok = 0;

    /// <summary>Exit code for arguments the tool does not understand.</summary>
    public const int BadArguments = 2;

    /// <summary>The key written by write number <paramref name="write"/> with <paramref name="keys"/> keys in turn.</summary>
    public static string KeyOf(long write, int keys, string prefix = "KEY") => prefix + (write % keys).ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs the tool with the arguments after "prefs-writer"; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? path = null;
        var keys = 8;
        long? writes = null;
        var prefix = "KEY";
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--keys" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k >= 1:
                    keys = k;
                    i++;
                    break;
                case "--writes" when i + 1 < args.Length && long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var w):
                    writes = w;
                    i++;
                    break;
                case "--prefix" when i + 1 < args.Length && args[i + 1].Length > 0:
                    prefix = args[++i];
                    break;
                case var arg when !arg.StartsWith('-') && path is null:
                    path = arg;
                    break;
                default:
                    stderr.WriteLine($"prefs-writer: unexpected argument \"{LogText.Value(args[i])}\"");
                    stderr.WriteLine(Usage);
                    return BadArguments;
            }
        }
        if (path is null)
        {
            stderr.WriteLine("prefs-writer: no PATH given");
            stderr.WriteLine(Usage);
            return BadArguments;
        }

        Log.Capture = false;
        Log.AddSink(new StdoutLogSink(stderr));
        Prefs.Open(path);
        var next = 0L;
        // Another writer on the same file keeps keys of another prefix, and counts on its own.
        foreach (var key in Prefs.Store.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)))
            next = Math.Max(next, (long)Prefs.GetInt(key) + 1);
        Log.Flush();

        for (var done = 0L; writes is null || done < writes; done++, next++)
        {
            // Values are ints; wrapping back to 0 keeps the loop going on a file that is already full of large ones.
            var value = (int)(next % int.MaxValue);
            var key = KeyOf(value, keys, prefix);
            Prefs.SetInt(key, value);
            Log.Flush();
            stdout.Write(string.Create(CultureInfo.InvariantCulture, $"{key}={value}\n"));
            stdout.Flush();
        }
        return Ok;
    }
}
