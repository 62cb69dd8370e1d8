namespace Paperhead.Cli;

/// <summary>The fight --quick-fight asks for: player 1's fighter, player 2's and the stage, each null for a random pick.</summary>
public sealed record QuickFight(string? Player1, string? Player2, string? Stage)
{
    /// <summary>The word that asks for a random pick.</summary>
    public const string Random = "random";

    /// <summary>Reads "P1,P2,STAGE"; throws <see cref="CommandLineException"/> when it is not three names.</summary>
    public static QuickFight Parse(string value)
    {
        var parts = value.Split(',');
        if (parts.Length != 3 || parts.Any(p => p.Trim().Length == 0))
            throw new CommandLineException($"--quick-fight needs three names separated by commas, FIGHTER,FIGHTER,STAGE (each may be \"{Random}\"; --list shows the names), not \"{value}\"");
        return new QuickFight(Name(parts[0]), Name(parts[1]), Name(parts[2]));
    }

    private static string? Name(string part)
    {
        var name = part.Trim();
        return string.Equals(name, Random, StringComparison.OrdinalIgnoreCase) ? null : name;
    }
}
