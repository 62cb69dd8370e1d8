namespace Paperhead.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once, holds the last pose and stops.</summary>
    Once,
    /// <summary>Starts over from the beginning, endlessly.</summary>
    Loop,
}
