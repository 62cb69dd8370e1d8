namespace Paperhead.Hosting;

/// <summary>Why a run's frame loop stopped.</summary>
public enum RunEnd
{
    /// <summary>The number of frames asked for has run.</summary>
    FrameLimit,
    /// <summary>The game (or a script) asked to quit.</summary>
    QuitRequested,
    /// <summary>The user closed the window.</summary>
    WindowClosed,
    /// <summary>The process was interrupted (Ctrl+C).</summary>
    Interrupted,
}
