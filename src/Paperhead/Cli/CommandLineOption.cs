namespace Paperhead.Cli;

/// <summary>
/// One option of the command line: its name, the name of its value (null for a switch), its help
/// line and how it changes the options being built.
/// </summary>
public sealed record CommandLineOption(string Name, string? ValueName, string Help, Func<LaunchOptions, string, LaunchOptions> Apply);
