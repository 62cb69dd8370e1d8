using Paperhead.Cli;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay;
using Paperhead.Platform;
using Paperhead.Scripting;

namespace Paperhead.Hosting;

/// <summary>
/// Frames without a window: each is a fixed 1/60 s, so frame N of a run is always the same moment.
/// They run as fast as they can, except while online play counts real seconds (a connection being
/// made, a match waiting for its peer): then each frame takes at least its real 1/60 s.
/// </summary>
public static class HeadlessLoop
{
    /// <summary>
    /// Called each frame with its number and input once the script has laid its keys and clicks,
    /// before the frame runs; a long test run watches the game through it. Null for none.
    /// </summary>
    public static Action<long, InputFrame>? FrameStarting { get; set; }

    /// <summary>Runs frames until the frame limit, a quit request or <paramref name="stop"/>, mixing each frame's <paramref name="sound"/> if given.</summary>
    public static RunEnd Run(LaunchOptions options, ScriptRunner? script, CancellationToken stop, RunSound? sound = null)
    {
        var input = new InputFrame();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var due = TimeSpan.Zero;
        var step = TimeSpan.FromSeconds(Time.FixedDeltaTime);
        for (var frame = 1L; ; frame++)
        {
            if (options.Frames is { } limit && frame > limit) return RunEnd.FrameLimit;
            if (OnlinePlay.InRealTime)
            {
                due = due < clock.Elapsed - step ? clock.Elapsed : due + step;
                if (due > clock.Elapsed) Thread.Sleep(due - clock.Elapsed);
            }
            input.Clear();
            script?.BeginFrame(frame, input);
            FrameStarting?.Invoke(frame, input);
            HouseInterstitial.RunHostFrame(Time.FixedDeltaTime, input);
            sound?.EndFixedFrame();
            if (script is not null)
            {
                foreach (var shot in script.ScreenshotsAt(frame))
                    Log.Write($"Script line {shot.Line}: screenshot {LogText.Value(shot.Text)} not taken: a headless run has no window to take a picture of");
            }
            GameLoop.EndFrame();
            Log.Flush();
            if (Application.QuitRequested) return RunEnd.QuitRequested;
            if (stop.IsCancellationRequested) return RunEnd.Interrupted;
        }
    }
}
