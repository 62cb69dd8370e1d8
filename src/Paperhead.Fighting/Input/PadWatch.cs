using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Notices pads plugged in and unplugged while the game runs, once a frame, and says so: a log
/// line and the text the screens show for a moment ("Pad 2 plugged in: player 2"). Pad n plays
/// player n; pads past the second drive the menus only.
/// </summary>
public sealed class PadWatch
{
    /// <summary>Pads watched.</summary>
    public const int PadCount = 4;

    private readonly bool[] _connected = new bool[PadCount];

    /// <summary>Compares the pads now with those of the last call; returns what changed, as it would be said, or null.</summary>
    public string? Update()
    {
        string? said = null;
        for (var pad = 0; pad < PadCount; pad++)
        {
            var now = Input.IsPadConnected(pad);
            if (now == _connected[pad]) continue;
            _connected[pad] = now;
            var whose = pad < Controls.Players ? $"player {pad + 1}" : "the menus";
            said = now ? $"Pad {pad + 1} plugged in: {whose}" : $"Pad {pad + 1} unplugged ({whose})";
            Log.Write(said);
        }
        return said;
    }
}
