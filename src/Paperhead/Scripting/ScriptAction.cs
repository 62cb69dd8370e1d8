namespace Paperhead.Scripting;

/// <summary>What one script line does.</summary>
public enum ScriptAction
{
    /// <summary>Press and release the pointer at the centre of a named UI object.</summary>
    ClickObject,
    /// <summary>Press and release the pointer at a screen point.</summary>
    Click,
    /// <summary>A key down for one frame, up the next.</summary>
    Key,
    /// <summary>A key held for a number of frames.</summary>
    Hold,
    /// <summary>A key pressed and released again before its frame: seen once, never held.</summary>
    Tap,
    /// <summary>The pointer pressed and released at the centre of a named UI object before its frame.</summary>
    TapObject,
    /// <summary>A button of a gamepad (the first unless a number is given) down for one frame, up the next.</summary>
    Pad,
    /// <summary>A gamepad plugged in.</summary>
    Plug,
    /// <summary>A gamepad unplugged: it reports nothing until it is plugged in again or pressed.</summary>
    Unplug,
    /// <summary>The application paused (as when its window is minimised or loses focus) or resumed.</summary>
    AppPause,
    /// <summary>Save a picture of the frame.</summary>
    Screenshot,
    /// <summary>End the run after the frame.</summary>
    Quit,
}
