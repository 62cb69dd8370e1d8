using System.Diagnostics;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Hosting;

/// <summary>
/// Writes the average frame rate of each fight when it ends ("Fight ended: 118 fps"): the frames
/// the window drew from the fight's first showing to the match's end, over the real time they
/// took. Only the window loop keeps one; headless frames have no rate worth writing.
/// </summary>
internal sealed class FightFrameRate : IDisposable
{
    private long _start;
    private long _frames;
    private bool _fighting;
    // The match shows its next screen just before it raises its end: the rate is taken at that
    // screen and written at the end.
    private double? _leftAt;

    public FightFrameRate()
    {
        FightingFramework.ScreenShown += OnScreenShown;
        FightingFramework.GameEnded += OnGameEnded;
    }

    /// <summary>The line written at a fight's end.</summary>
    public static string Line(double framesPerSecond) => $"Fight ended: {Math.Round(framesPerSecond):0} fps";

    /// <summary>Counts a frame the window drew.</summary>
    public void Frame()
    {
        if (_fighting) _frames++;
    }

    private void OnScreenShown(FightScreen screen)
    {
        switch (screen)
        {
            case FightScreen.Battle when !_fighting:
                _fighting = true;
                _leftAt = null;
                _frames = 0;
                _start = Stopwatch.GetTimestamp();
                break;
            // The fight goes on under the pause menu, and comes back from it.
            case FightScreen.Battle or FightScreen.Pause:
                break;
            default:
                // A menu left without an end (quitting from the pause menu) writes nothing.
                if (_fighting) _leftAt = Rate();
                _fighting = false;
                break;
        }
    }

    private void OnGameEnded(GameEndInfo info)
    {
        var rate = _fighting ? Rate() : _leftAt;
        _fighting = false;
        _leftAt = null;
        if (rate is { } fps) Log.Write(Line(fps));
    }

    private double? Rate()
    {
        var seconds = Stopwatch.GetElapsedTime(_start).TotalSeconds;
        return _frames > 0 && seconds > 0 ? _frames / seconds : null;
    }

    public void Dispose()
    {
        FightingFramework.ScreenShown -= OnScreenShown;
        FightingFramework.GameEnded -= OnGameEnded;
    }
}
