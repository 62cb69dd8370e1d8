namespace Paperhead.Engine;

/// <summary>How a value moves from one keyframe to the next.</summary>
public enum Interpolation
{
    /// <summary>At an even pace.</summary>
    Linear,
    /// <summary>Starts slowly and speeds up.</summary>
    EaseIn,
    /// <summary>Starts quickly and slows down.</summary>
    EaseOut,
    /// <summary>Slow at both ends, quick in the middle.</summary>
    EaseInOut,
}
