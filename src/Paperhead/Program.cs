using Paperhead.Cli;
using Paperhead.Hosting;
using Paperhead.Tools;

namespace Paperhead;

/// <summary>Entry point: reads the command line and runs the game.</summary>
public static class Program
{
    // Tools share the game's entry: the first word names one, the rest are its own arguments.
    private static readonly Dictionary<string, Func<string[], TextWriter, TextWriter, int>> Tools = new(StringComparer.Ordinal)
    {
        ["export-mesh"] = ExportMesh.Run,
        ["simulate"] = Simulate.Run,
        ["prefs-writer"] = PrefsWriterTool.Run,
    };

    /// <summary>Runs the game; returns 0 on a normal end, 1 when it stopped on an error, 2 for a bad command line or script.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && Tools.TryGetValue(args[0], out var tool)) return tool(args[1..], Console.Out, Console.Error);
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"paperhead: {Engine.LogText.Value(e.Message)}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.Usage);
            return ExitCode.Usage;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return ExitCode.Ok;
        }
        return GameSession.Run(options);
    }
}
