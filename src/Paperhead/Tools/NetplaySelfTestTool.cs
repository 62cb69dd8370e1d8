using System.Runtime.CompilerServices;
using Paperhead.Fighting;
using Paperhead.Fighting.Netplay;
using Paperhead.Fighting.Netplay.SelfTest;
using Paperhead.Game.Content.Fighters;

namespace Paperhead.Tools;

/// <summary>
/// The netplay-selftest tool: two peers of the real fight in one process over loopback UDP,
/// through a relay that delays, jitters and drops packets, with random inputs on both sides. Ends
/// with "frames N, rollbacks R, max rollback F, desyncs D, checksums A == B".
/// </summary>
public static class NetplaySelfTestTool
{
    [ModuleInitializer]
    internal static void Register() =>
        ToolRegistry.Add(new Tool("netplay-selftest", "Play two online peers of the fight through a lossy loopback relay and compare their checksums.", Run));

    /// <summary>Exit code when both sides ended in the same state.</summary>
    public const int Ok = 0;

    /// <summary>Exit code when they did not, or the run could not finish.</summary>
    public const int Failed = 1;

    /// <summary>Exit code for a call the tool does not understand.</summary>
    public const int BadArguments = 2;

    /// <summary>Runs the tool with the arguments after "netplay-selftest"; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            stdout.WriteLine(SelfTestOptions.Usage);
            return Ok;
        }
        SelfTestOptions options;
        try
        {
            options = SelfTestOptions.Parse(args);
        }
        catch (FormatException e)
        {
            stderr.WriteLine($"netplay-selftest: {Engine.LogText.Value(e.Message)}");
            stderr.WriteLine(SelfTestOptions.Usage);
            return BadArguments;
        }
        var roster = Roster.All;
        var result = NetplaySelfTest.Run(options,
            terms => new FightRollbackGame(Fight.For(new MatchSetup(GameMode.Versus, roster[terms.HostFighter % roster.Count], roster[terms.JoinerFighter % roster.Count])), terms.Seed),
            RandomInput, stdout.WriteLine);
        if (result.Failure is not null) stderr.WriteLine($"netplay-selftest: {Engine.LogText.Value(result.Failure)}");
        stdout.WriteLine(result.Line);
        return result.Passed ? Ok : Failed;
    }

    // Any directions and buttons, but never start: an online match has no pause to open.
    private static ushort RandomInput(Random random) => (ushort)(random.Next(1 << 10) & (ushort)(FightKeys.All & ~FightKeys.Start));
}
