using Paperhead.Cli;
using Paperhead.Hosting;
using Paperhead.Tools;

namespace Paperhead;

/// <summary>Entry point: reads the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Runs the game; returns 0 on a normal end, 1 when it stopped on an error, 2 for a bad command line or script.</summary>
    public static int Main(string[] args)
    {
        // Tools share the game's entry: the first word names one, the rest are its own arguments.
        if (args.Length > 0 && ToolRegistry.Find(args[0]) is { } tool) return tool.Run(args[1..], Console.Out, Console.Error);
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
        if (options.ShowVersion)
        {
            Console.Out.WriteLine(AppVersion.Line);
            return ExitCode.Ok;
        }
        return GameSession.Run(options);
    }
}
