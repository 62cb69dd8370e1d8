using System.Numerics;
using Paperhead.Cli;
using Paperhead.Desktop;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Fighting.Netplay;
using Paperhead.Game.Scenes;
using Paperhead.Platform;
using Paperhead.Scripting;
using Paperhead.Settings;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using Paperhead.Game.Content.Sounds;

namespace Paperhead.Hosting;

/// <summary>
/// One run of the game from checked options: checks the scene and script before anything starts,
/// sets up the log, preferences, random seed and platform, runs the frames headless or in the
/// window, and turns the outcome into an exit code. An error that escapes the game is logged in
/// full and reported in one line on stderr.
/// </summary>
public static class GameSession
{
    /// <summary>File name of the log, kept beside the preferences.</summary>
    public const string LogFileName = "paperhead.log";

    /// <summary>Screen centre of a UI object by name, for scripts' click-object (null when there is none on screen).</summary>
    public static Func<string, Vector2?> LocateObject { get; set; } = UiQuery.ScreenCenterOf;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var prefsPath = Path.GetFullPath(options.PrefsPath ?? Prefs.DefaultPath);
        if (!options.Headless && !options.List) StartCompileList.Begin(Path.GetDirectoryName(prefsPath)!);
        GameLoop.Reset();
        SceneRegistry.RegisterAll();
        if (options.List)
        {
            foreach (var line in FightLaunch.ListLines()) Console.Out.WriteLine(line);
            return ExitCode.Ok;
        }
        FightStart? start;
        try
        {
            start = FightLaunch.StartFor(options);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"paperhead: {LogText.Value(e.Message)}");
            return ExitCode.Usage;
        }

        var scene = options.Scene ?? SceneRegistry.FirstScene;
        if (!SceneManager.Exists(scene))
        {
            Console.Error.WriteLine($"paperhead: there is no scene named \"{LogText.Value(scene)}\"; the registered scenes are {string.Join(", ", SceneManager.SceneNames.Order(StringComparer.Ordinal))}");
            return ExitCode.Usage;
        }

        Script? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = ScriptParser.ParseFile(scriptPath);
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"paperhead: {e.Message}");
                return ExitCode.Usage;
            }
        }

        var logPath = Path.Combine(Path.GetDirectoryName(prefsPath)!, LogFileName);
        var capture = Log.Capture;
        // A run of hours writes its lines to the file; a copy in memory would only grow.
        Log.Capture = false;
        Log.AddSink(new FileLogSink(logPath));
        if (options.Verbose) Log.AddSink(new StdoutLogSink());

        using var signals = new QuitSignals();
        try
        {
            return RunGame(options, start, scene, script, prefsPath, logPath, signals);
        }
        catch (Exception e)
        {
            return Report(e, logPath);
        }
        finally
        {
            StartCompileList.WaitWritten();
            Log.CloseSinks();
            Log.Capture = capture;
        }
    }

    /// <summary>Logs an error that ended the run and says it in one line on stderr; the exit code for it.</summary>
    private static int Report(Exception e, string logPath)
    {
        if (e is DesktopUnavailableException)
        {
            Log.Write($"The window could not be opened: {e.Message}");
            Console.Error.WriteLine($"paperhead: {LogText.Value(e.Message)}");
        }
        else
        {
            Log.Write("The game stopped on an unexpected error:");
            foreach (var line in e.ToString().Split('\n')) Log.Write(line.TrimEnd('\r'));
            Console.Error.WriteLine($"paperhead: the game stopped on an unexpected error ({e.GetType().Name}: {LogText.Value(e.Message)}); the details are in {logPath}");
        }
        return ExitCode.Failed;
    }

    private static int RunGame(LaunchOptions options, FightStart? start, string scene, Script? script, string prefsPath, string logPath, QuitSignals signals)
    {
        var runner = script is null ? null : new ScriptRunner(script, LocateObject);
        // Opened before anything runs, so that a sound file that cannot be written stops the run
        // at once rather than after it.
        WavWriter? soundFile = null;
        if (options.AudioOutPath is { } soundPath)
        {
            try
            {
                soundFile = WavWriter.Create(soundPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"Sound file {soundPath} cannot be written: {e.Message}");
                Console.Error.WriteLine($"paperhead: the sound file {soundPath} cannot be written: {e.Message}");
                return ExitCode.Failed;
            }
        }
        using var ownedFile = soundFile;
        // Nobody watches the demo to close an ad: it closes itself once it could be closed.
        HouseInterstitial.ClosesItself = options.Demo;
        RunEnd end;
        var saved = true;
        if (options.Headless)
        {
            Prepare(options, start, prefsPath);
            Screen.SetSize(options.Width, options.Height);
            GameLoop.Boot(scene);
            signals.FramesStarting();
            using var sound = RunSound.ForHeadless(soundFile);
            end = HeadlessLoop.Run(options, runner, signals.Token, sound);
            if (options.ScreenshotPath is { } path) Log.Write($"Screenshot {path} not taken: a headless run has no window to take a picture of");
            saved = sound?.Finish() ?? true;
        }
        else
        {
            // Opening the window waits a fifth of a second on the GL driver; the set-up, which
            // needs no window, runs beside it and is finished before the first scene is built.
            var prepared = Task.Run(() => Prepare(options, start, prefsPath));
            (end, saved) = WindowLoop.Run(options, prepared, () =>
            {
                GameLoop.Boot(scene);
                signals.FramesStarting();
            }, runner, soundFile, signals.Token, e =>
            {
                // The window library cannot be returned to: the run ends here as it would have
                // on the error thrown.
                var code = Report(e, logPath);
                Log.CloseSinks();
                Environment.Exit(code);
            });
        }
        // A match the run ended in the middle of is recorded too, as far as it went.
        if (options.RecordPath is { } record && GameObject.FindObjectOfType<ScreenFlow>() is { Recorder: { MatchEnded: false, Steps: > 0 } } flow)
            flow.SaveReplay(record);
        // Frames held behind the house interstitial run without the game stepping.
        Log.Write($"Run ended after {Time.FrameCount + HouseInterstitial.HeldFrames} frames, {Time.FrameCount} stepped by the game: {Describe(end)}");
        return saved ? ExitCode.Ok : ExitCode.Failed;
    }

    /// <summary>The log's first line, the preferences, the random seed, the platform, the shared resources, the fighters and the run's fight.</summary>
    private static void Prepare(LaunchOptions options, FightStart? start, string prefsPath)
    {
        // A window run makes its sounds on threads of their own, beside the rest of the set-up,
        // the window opening and the first scene; the first sound played waits for them.
        if (!options.Headless) GameSounds.MakeAhead();
        Log.Write($"Paperhead starting {(options.Headless ? "headless" : "in a window")}, seed {options.Seed?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "from the clock"}, preferences {prefsPath}");
        // Out at once, so a start that is slow to get going shows how far it came.
        Log.Flush();
        Prefs.Open(prefsPath);
        Rng.Reseed(options.Seed);
        // The fights draw from seeds of their own; the stages' life keeps the shared source.
        FightingFramework.RunSeed = options.Seed;
        // Checked before the window, handed over here: the framework's and the screen flow's first
        // use sets them up, a few milliseconds better spent beside the window's opening.
        FightingFramework.PendingStart = start;
        ScreenFlow.RecordPath = options.RecordPath;
        Application.Services = new HeadlessServices();
        DesktopPlatform.Install(AppSettingsLoader.Load(AppSettingsLoader.DefaultPath), openInBrowser: !options.Headless);
        BackgroundResources.Register();
        // Made here rather than in the first frame's "MainMenu", so that in a window run the
        // fighters are ready (and their faces painting) by the time the window is open.
        _ = FrameworkContent.Fighters;
        // A hash over the fighters, stages and modes, some 40 milliseconds: made when first asked
        // for (a window run makes it on another thread once the first frame is shown), not
        // beside the window's opening, which it slowed.
        OnlinePlay.IdentityFrom(() => GameIdentity.Current);
        // The sounds take a tenth of a second to make: a headless run makes them here when its sound
        // is written (and only then).
        if (options.Headless && options.AudioOutPath is not null) _ = GameSounds.Shared;
    }

    private static string Describe(RunEnd end) => end switch
    {
        RunEnd.FrameLimit => "the frames asked for have run",
        RunEnd.QuitRequested => "the game asked to quit",
        RunEnd.WindowClosed => "the window was closed",
        _ => "interrupted",
    };
}
