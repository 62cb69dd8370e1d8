using Paperhead.Cli;
using Paperhead.Desktop;
using Paperhead.Desktop.Ui;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay;
using Paperhead.Platform;
using Paperhead.Scripting;

namespace Paperhead.Hosting;

/// <summary>Frames in the desktop window, timed by the real clock.</summary>
public static class WindowLoop
{
    /// <summary>
    /// Opens the window while <paramref name="prepared"/> (the run's set-up) finishes on another
    /// thread, calls <paramref name="boot"/> (so the first scene is built at the window's
    /// real size) and runs frames until the frame limit, a quit request, the window closing
    /// or <paramref name="stop"/>; then saves the --screenshot picture of the last frame. Returns
    /// why the frames stopped and whether that picture and <paramref name="soundFile"/>, if asked
    /// for, were saved. An error of the set-up is thrown before one of the window, as if the set-up
    /// had run first. A window failure that cannot be thrown (the window library ends the
    /// process after it) goes to <paramref name="endRun"/>, which reports it and ends the process.
    /// </summary>
    public static (RunEnd End, bool Saved) Run(LaunchOptions options, Task prepared, Action boot, ScriptRunner? script, WavWriter? soundFile, CancellationToken stop, Action<Exception> endRun)
    {
        using var window = Open(options, prepared, endRun);
        window.Closing += StartCompileList.End;
        // The UI drawer needs the window's GL context and must let go of its fonts before the window closes.
        using var ui = new UiRenderer();
        window.DrawOverlay += ui.Draw;
        // The audio device opens beside the first scene's building, which needs nothing of the window library.
        var deviceOpening = DesktopAudio.BeginOpening();
        boot();
        // Without an audio device the mix still runs (for --audio-out); the one line saying so is in the log.
        using var sound = RunSound.ForWindow(soundFile, deviceOpening);
        var end = RunFrames(window, sound, options, script, stop);
        var saved = options.ScreenshotPath is not { } path || TrySave(window, path);
        return (end, sound.Finish() && saved);
    }

    /// <summary>The line written when the window goes without multisampling because the driver renders in software.</summary>
    public const string SoftwareRendererLine = "OpenGL renders in software here: the window is drawn without multisampling, which would halve its frame rate";

    /// <summary>The line written when the driver turns out to render in software only after the window was opened with multisampling.</summary>
    public const string SoftwareMultisampledLine = "OpenGL renders in software here, found only once the window was open with multisampling: its frame rate may be halved";

    private static DesktopWindow Open(LaunchOptions options, Task prepared, Action<Exception> endRun)
    {
        DesktopWindow window;
        try
        {
            window = new DesktopWindow(new WindowOptions(options.Width, options.Height, options.Fullscreen), failure =>
            {
                Exception first = failure;
                try
                {
                    prepared.GetAwaiter().GetResult();
                }
                catch (Exception setUp)
                {
                    first = setUp;
                }
                endRun(first);
            });
        }
        catch
        {
            prepared.GetAwaiter().GetResult();
            throw;
        }
        try
        {
            prepared.GetAwaiter().GetResult();
        }
        catch
        {
            window.Dispose();
            throw;
        }
        // Written here, after the set-up, so that the log keeps one writer at a time.
        if (window.SoftwareRenderer) Log.Write(window.Multisampled ? SoftwareMultisampledLine : SoftwareRendererLine);
        return window;
    }

    private static RunEnd RunFrames(DesktopWindow window, RunSound sound, LaunchOptions options, ScriptRunner? script, CancellationToken stop)
    {
        var input = new InputFrame();
        using var fightRate = new FightFrameRate();
        for (var frame = 1L; ; frame++)
        {
            if (options.Frames is { } limit && frame > limit) return RunEnd.FrameLimit;
            if (frame == 2)
            {
                // The start's list holds the first frame's end, where a returning player's
                // "Privacy" hands over to "MainMenu".
                StartCompileList.End();
                OnlinePlay.MakeIdentityAhead();
            }
            window.PollInput(input);
            script?.BeginFrame(frame, input);
            // After the script, so that its F3, F11 and F12 act as the real keys do.
            window.HandleWindowKeys(input);
            // While the house interstitial is up the game is held, as a phone holds an app behind an ad.
            HouseInterstitial.RunHostFrame(window.FrameSeconds, input);
            var shots = script?.ScreenshotsAt(frame) ?? [];
            window.KeepFrame = options.ScreenshotPath is not null || shots.Count > 0;
            window.Draw();
            fightRate.Frame();
            sound.EndWindowFrame(window.FrameSeconds);
            foreach (var shot in shots) TrySave(window, shot.Text);
            GameLoop.EndFrame();
            Log.Flush();
            if (Application.QuitRequested) return RunEnd.QuitRequested;
            if (window.CloseRequested) return RunEnd.WindowClosed;
            if (stop.IsCancellationRequested) return RunEnd.Interrupted;
        }
    }

    private static bool TrySave(DesktopWindow window, string path)
    {
        try
        {
            window.SaveScreenshot(path);
            Log.Write($"Screenshot saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot {LogText.Value(path)} could not be saved: {LogText.Value(e.Message)}");
            Console.Error.WriteLine($"paperhead: screenshot {LogText.Value(path)} could not be saved: {LogText.Value(e.Message)}");
            return false;
        }
    }
}
