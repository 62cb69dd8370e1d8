using Paperhead.Cli;
using Paperhead.Hosting;

namespace Paperhead;

/// <summary>Entry point: reads the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Runs the game; returns 0 on a normal end, 1 when it stopped on an error, 2 for a bad command line or script.</summary>
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"paperhead: {e.Message}");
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
