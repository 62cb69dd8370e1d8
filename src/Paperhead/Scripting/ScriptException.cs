namespace Paperhead.Scripting;

/// <summary>A script that cannot be played; the message names the file, the line and what was expected.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message) : base(message) { }
}
