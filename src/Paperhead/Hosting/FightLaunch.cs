using Paperhead.Cli;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Fighting.Netplay.Replays;
using Paperhead.Fighting.Netplay.Transport;
using Paperhead.Game.Flow;

namespace Paperhead.Hosting;

/// <summary>The fighters and stages as the command line names them: the --list lines and the checked start of --demo, --quick-fight, --host, --join and --replay.</summary>
public static class FightLaunch
{
    /// <summary>"fighter NAME" for each fighter, then "stage NAME" for each stage with the name the screens show, in the order the menus show them.</summary>
    public static IEnumerable<string> ListLines() =>
        FrameworkContent.Fighters.Select(f => $"fighter {f.Name}").Concat(FrameworkContent.Stages.Select(s => $"stage {s.DisplayName}"));

    /// <summary>
    /// How the framework's screens should start for <paramref name="options"/> (null for the intro);
    /// throws <see cref="CommandLineException"/> for a name that is neither a fighter, a stage nor
    /// "random", an address that cannot be joined, or a replay that cannot be played here.
    /// </summary>
    public static FightStart? StartFor(LaunchOptions options)
    {
        if (options.Demo) return FightStart.Demo();
        if (options.HostPort is { } port) return FightStart.Host(port, Fighter(options.Fighter, "--fighter"), Stage(options.Stage, "--stage"));
        if (options.JoinAddress is { } address)
        {
            try
            {
                PeerAddress.ParseJoin(address);
            }
            catch (FormatException e)
            {
                throw new CommandLineException($"--join: {e.Message}");
            }
            return FightStart.Join(address, Fighter(options.Fighter, "--fighter"));
        }
        if (options.ReplayPath is { } path) return FightStart.PlayBack(ReadReplay(path));
        if (options.QuickFight is not { } fight) return null;
        return FightStart.QuickFight(
            Fighter(fight.Player1),
            Fighter(fight.Player2),
            Stage(fight.Stage),
            options.TwoPlayers);
    }

    // A replay names its fighters and stage; this game must have them all.
    private static Replay ReadReplay(string path)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(path, GameIdentity.Current);
        }
        catch (ReplayFormatException e)
        {
            throw new CommandLineException($"--replay: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--replay: {LogText.Value(path)} cannot be read: {e.Message}");
        }
        if (!GameMode.All.Any(m => m.Name == replay.Mode))
            throw new CommandLineException($"--replay: {LogText.Value(path)} is of a mode this game does not have, \"{LogText.Value(replay.Mode)}\"");
        Fighter(replay.Player1.Fighter, "--replay");
        Fighter(replay.Player2.Fighter, "--replay");
        Stage(replay.Stage, "--replay");
        return replay;
    }

    // A stage goes by the name the screens show or by its short one ("Ocean World" or "Space").
    private static string? Stage(string? name, string option = "--quick-fight")
    {
        if (name is null) return null;
        var stages = FrameworkContent.Stages;
        return stages.FirstOrDefault(s => Same(s.DisplayName, name) || Same(s.Name, name))?.Name
            ?? throw new CommandLineException($"{option}: there is no stage named \"{name}\"; the stages are {string.Join(", ", stages.Select(s => $"{s.DisplayName} ({s.Name})"))} (or \"{QuickFight.Random}\")");
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static string? Fighter(string? name, string option = "--quick-fight") => Known(name, "fighter", FrameworkContent.Fighters.Select(f => f.Name), option);

    private static string? Known(string? name, string what, IEnumerable<string> names, string option)
    {
        if (name is null) return null;
        var all = names.ToList();
        return all.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
            ?? throw new CommandLineException($"{option}: there is no {what} named \"{name}\"; the {what}s are {string.Join(", ", all)} (or \"{QuickFight.Random}\")");
    }
}
