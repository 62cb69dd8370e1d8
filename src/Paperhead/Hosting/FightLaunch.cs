using Paperhead.Cli;
using Paperhead.Fighting;
using Paperhead.Game.Flow;

namespace Paperhead.Hosting;

/// <summary>The fighters and stages as the command line names them: the --list lines and the checked start of --demo and --quick-fight.</summary>
public static class FightLaunch
{
    /// <summary>"fighter NAME" for each fighter, then "stage NAME" for each stage with the name the screens show, in the order the menus show them.</summary>
    public static IEnumerable<string> ListLines() =>
        FrameworkContent.Fighters.Select(f => $"fighter {f.Name}").Concat(FrameworkContent.Stages.Select(s => $"stage {s.DisplayName}"));

    /// <summary>
    /// How the framework's screens should start for <paramref name="options"/> (null for the intro);
    /// throws <see cref="CommandLineException"/> for a name that is neither a fighter, a stage nor "random".
    /// </summary>
    public static FightStart? StartFor(LaunchOptions options)
    {
        if (options.Demo) return FightStart.Demo();
        if (options.QuickFight is not { } fight) return null;
        return FightStart.QuickFight(
            Fighter(fight.Player1),
            Fighter(fight.Player2),
            Stage(fight.Stage),
            options.TwoPlayers);
    }

    // A stage goes by the name the screens show or by its short one ("Ocean World" or "Space").
    private static string? Stage(string? name)
    {
        if (name is null) return null;
        var stages = FrameworkContent.Stages;
        return stages.FirstOrDefault(s => Same(s.DisplayName, name) || Same(s.Name, name))?.Name
            ?? throw new CommandLineException($"--quick-fight: there is no stage named \"{name}\"; the stages are {string.Join(", ", stages.Select(s => $"{s.DisplayName} ({s.Name})"))} (or \"{QuickFight.Random}\")");
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static string? Fighter(string? name) => Known(name, "fighter", FrameworkContent.Fighters.Select(f => f.Name));

    private static string? Known(string? name, string what, IEnumerable<string> names)
    {
        if (name is null) return null;
        var all = names.ToList();
        return all.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
            ?? throw new CommandLineException($"--quick-fight: there is no {what} named \"{name}\"; the {what}s are {string.Join(", ", all)} (or \"{QuickFight.Random}\")");
    }
}
