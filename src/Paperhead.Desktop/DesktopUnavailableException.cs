namespace Paperhead.Desktop;

/// <summary>Thrown when no window can be opened: no display, or no OpenGL 3.3. The message says which and what to do.</summary>
public sealed class DesktopUnavailableException : Exception
{
    /// <summary>An exception with a message for the person running the game.</summary>
    public DesktopUnavailableException(string message) : base(message) { }

    /// <summary>An exception with a message and the fault underneath.</summary>
    public DesktopUnavailableException(string message, Exception inner) : base(message, inner) { }
}
