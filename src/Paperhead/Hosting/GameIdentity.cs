using System.Globalization;
using System.Reflection;
using System.Text;
using Paperhead.Cli;
using Paperhead.Fighting;
using Paperhead.Fighting.Netplay.Transport;
using Paperhead.Game.Flow;

namespace Paperhead.Hosting;

/// <summary>
/// Who this game is to an online peer and in a replay: its version with the commit it was built
/// from ("0.1.0+3eab2722a1b0"), and a hash of what a fight depends on, the fighters (their stats
/// and moves), the stages and the modes' rules, so two builds that would play a fight differently
/// are told apart even under one version.
/// </summary>
public static class GameIdentity
{
    /// <summary>This build's identity.</summary>
    public static NetplayIdentity Current { get; } = Make();

    /// <summary>The version as peers compare it: the version, '+', and the first characters of the commit that fit.</summary>
    public static string Version(string? informationalVersion)
    {
        var text = informationalVersion ?? "";
        var plus = text.IndexOf('+');
        var version = plus < 0 ? text : text[..plus];
        var commit = plus < 0 ? "" : text[(plus + 1)..];
        if (version.Length == 0) version = "unknown";
        var room = NetplayIdentity.MaxVersionBytes - version.Length - 1;
        if (commit.Length == 0 || !commit.All(char.IsAsciiHexDigit) || room <= 0) return version[..Math.Min(version.Length, NetplayIdentity.MaxVersionBytes)];
        return $"{version}+{commit[..Math.Min(Math.Min(AppVersion.CommitLength, commit.Length), room)]}";
    }

    /// <summary>The text the content hash is taken over.</summary>
    public static string ContentDescription()
    {
        // Records print their numbers in the current culture; the hash must be the same everywhere.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var text = new StringBuilder();
            foreach (var fighter in FrameworkContent.Fighters)
            {
                text.Append("fighter ").Append(fighter.Name).Append(' ').Append(fighter.Stats).Append('\n');
                foreach (var move in fighter.Moves) text.Append("move ").Append(move).Append('\n');
            }
            foreach (var stage in FrameworkContent.Stages) text.Append("stage ").Append(stage.Name).Append('\n');
            foreach (var mode in GameMode.All) text.Append("mode ").Append(mode).Append('\n');
            return text.ToString();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    private static NetplayIdentity Make() => NetplayIdentity.FromContent(
        Version(typeof(GameIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion),
        ContentDescription());
}
