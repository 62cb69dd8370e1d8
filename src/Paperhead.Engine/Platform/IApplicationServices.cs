namespace Paperhead.Engine;

/// <summary>What the host offers the game: quitting, addresses, identity, the editor flag.</summary>
public interface IApplicationServices
{
    /// <summary>Ends the run after the current frame.</summary>
    void Quit();

    /// <summary>Opens <paramref name="address"/> in the system's browser; false when refused.</summary>
    bool OpenUrl(string address);

    /// <summary>The application's package identifier.</summary>
    string PackageIdentifier { get; }

    /// <summary>True when running inside the editor; always false in the desktop build.</summary>
    bool IsEditor { get; }

    /// <summary>Stops in the debugger inside the editor; no effect elsewhere.</summary>
    void DebugBreak();
}
