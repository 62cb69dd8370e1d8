using System.Reflection;

namespace Paperhead.Cli;

/// <summary>
/// The version line, "Paperhead VERSION (COMMIT)". The version comes from the one Version property
/// of the build; the commit is the one the build's source control reported, added to the
/// informational version after a '+', or "unknown" when the build had none (a copy without git).
/// </summary>
public static class AppVersion
{
    /// <summary>Characters of the commit shown.</summary>
    public const int CommitLength = 12;

    /// <summary>The line --version prints.</summary>
    public static string Line { get; } = Describe(typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The line for an informational version such as "0.1.0+3eab2722…"; null or empty gives "unknown" parts.</summary>
    public static string Describe(string? informationalVersion)
    {
        var text = informationalVersion ?? "";
        var plus = text.IndexOf('+');
        var version = plus < 0 ? text : text[..plus];
        var revision = plus < 0 ? "" : text[(plus + 1)..];
        var commit = revision.Length > 0 && revision.All(char.IsAsciiHexDigit) ? revision[..Math.Min(CommitLength, revision.Length)] : "unknown";
        return $"Paperhead {(version.Length > 0 ? version : "unknown")} ({commit})";
    }
}
