namespace Paperhead.Scripting;

/// <summary>A parsed script: where it came from and its commands in file order.</summary>
public sealed record Script(string Source, IReadOnlyList<ScriptCommand> Commands);
