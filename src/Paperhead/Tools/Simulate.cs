using System.Runtime.CompilerServices;
using Paperhead.Fighting;
using Paperhead.Game.Content.Fighters;

namespace Paperhead.Tools;

/// <summary>
/// The simulate tool: seeded CPU-against-CPU matches run headless at full speed, for balancing
/// and checking the AI levels. Prints one line, "P1 wins W1, P2 wins W2, draws D".
/// </summary>
public static class Simulate
{
    [ModuleInitializer]
    internal static void Register() =>
        ToolRegistry.Add(new Tool("simulate", "Run seeded computer-against-computer fights headless and print the wins.", Run));

    /// <summary>Exit code of a finished run.</summary>
    public const int Ok = 0;

    /// <summary>Exit code for a call the tool does not understand.</summary>
    public const int BadArguments = 2;

    /// <summary>Runs the tool with the arguments after "simulate"; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            stdout.WriteLine(SimulationOptions.Usage);
            return Ok;
        }
        SimulationOptions options;
        try
        {
            options = SimulationOptions.Parse(args);
        }
        catch (FormatException e)
        {
            stderr.WriteLine($"simulate: {Engine.LogText.Value(e.Message)}");
            stderr.WriteLine(SimulationOptions.Usage);
            return BadArguments;
        }
        // The game's own roster fights, not the framework's stand-ins: a mirror match of the first fighter.
        var fighter = Roster.All[0];
        stdout.WriteLine(MatchSimulator.Run(options with { Player1Character = fighter, Player2Character = fighter }).Line);
        return Ok;
    }
}
