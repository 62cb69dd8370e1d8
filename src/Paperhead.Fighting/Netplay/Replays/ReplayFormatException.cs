namespace Paperhead.Fighting.Netplay.Replays;

/// <summary>A replay file that cannot be played here; the message says why, fit to show the player.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
