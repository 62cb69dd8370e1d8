namespace Paperhead.Tools;

/// <summary>
/// A tool of the app, run as "paperhead NAME ARGUMENTS...": its name, the line that says what it
/// does (listed by --help unless <paramref name="Hidden"/>), and its entry, which takes the
/// arguments after the name and returns the exit code.
/// </summary>
public sealed record Tool(string Name, string Summary, Func<string[], TextWriter, TextWriter, int> Run, bool Hidden = false);
