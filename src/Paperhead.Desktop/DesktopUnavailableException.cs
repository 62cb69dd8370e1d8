namespace Paperhead.Desktop;

/// <summary>The window cannot be opened here: no display, or no usable OpenGL driver.</summary>
public sealed class DesktopUnavailableException : Exception
{
    public DesktopUnavailableException(string message) : base(message) { }

    public DesktopUnavailableException(string message, Exception inner) : base(message, inner) { }
}
