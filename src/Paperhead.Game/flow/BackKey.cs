using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>
/// The back key for checks made in fixed steps. A frame may run no fixed step at all, so a press
/// in such a frame is kept for the next step instead of being lost; a press is used once.
/// </summary>
internal static class BackKey
{
    private static long _usedInFrame = -1;
    private static bool _kept;

    /// <summary>After the frame's fixed steps: keeps a press that no step has seen yet, while <paramref name="watched"/>.</summary>
    internal static void EndOfFrame(bool watched)
    {
        if (!watched) _kept = false;
        else if (Input.GetKeyDown(Key.Escape) && _usedInFrame != Time.FrameCount) _kept = true;
    }

    /// <summary>True once for each press: a kept one, or one in this frame not used yet.</summary>
    internal static bool Take()
    {
        var pressed = _kept || (Input.GetKeyDown(Key.Escape) && _usedInFrame != Time.FrameCount);
        _kept = false;
        if (pressed) _usedInFrame = Time.FrameCount;
        return pressed;
    }

    internal static void ResetForTests()
    {
        _usedInFrame = -1;
        _kept = false;
    }
}
