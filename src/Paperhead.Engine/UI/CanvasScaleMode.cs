namespace Paperhead.Engine;

/// <summary>How a <see cref="Canvas"/> turns its reference resolution into the window's pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits in the window: scale = min(width / refWidth, height / refHeight).</summary>
    Fit,

    /// <summary>Blends between matching the width (<see cref="Canvas.Match"/> 0) and the height (1), geometrically.</summary>
    MatchWidthOrHeight,
}
