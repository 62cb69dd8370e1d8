/*
 * Plays short scripts through the headless loop and checks in which frame the game sees their
 * effect. Play adds a watcher object, parses the text, runs the loop for a given number of frames
 * and returns what the watcher noted, so input is judged from inside a Behaviour's Update. The
 * loop, the time and the log are static, so each test starts by resetting them, and the watcher
 * must exist before the run begins.
 */
using System.Numerics;
using Paperhead.Cli;
using Paperhead.Engine;
using Paperhead.Hosting;
using Paperhead.Scripting;

namespace Paperhead.EndToEnd.Tests;

public class ScriptRunnerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one and no object, frame
    /// count or log line is carried over from the test before.
    /// </summary>
    public ScriptRunnerTests()
    {
        GameLoop.Reset();
        Log.ClearCaptured();
    }

    /// <summary>Notes, each frame, what the game's own code sees of the input.</summary>
    private sealed class InputWatcher : Behaviour
    {
        public List<string> Seen { get; } = new();

        public override void Update()
        {
            var f = Time.FrameCount;
            // Only the changes are noted, not the held state, so a key held for five frames gives
            // two entries rather than five.
            if (Input.GetKeyDown(Key.Escape)) Seen.Add($"{f} Escape down");
            if (Input.GetKeyUp(Key.Escape)) Seen.Add($"{f} Escape up");
            if (Input.GetKeyDown(Key.Right)) Seen.Add($"{f} Right down");
            if (Input.GetKeyUp(Key.Right)) Seen.Add($"{f} Right up");
            if (Input.PointerDown) Seen.Add($"{f} pointer down at {Input.PointerPosition.X},{Input.PointerPosition.Y}");
            if (Input.PointerUp) Seen.Add($"{f} pointer up at {Input.PointerPosition.X},{Input.PointerPosition.Y}");
        }
    }

    /// <summary>
    /// Without a locator every object name is unknown, which suits scripts that do not use
    /// click-object. The frame limit must reach past the last release a test expects, or that
    /// release is never seen.
    /// </summary>
    private static (InputWatcher Watcher, RunEnd End) Play(string text, long frames, Func<string, Vector2?>? locate = null)
    {
        var watcher = new GameObject("watcher").AddComponent<InputWatcher>();
        var runner = new ScriptRunner(ScriptParser.Parse(text, "test"), locate ?? (_ => null));
        var end = HeadlessLoop.Run(new LaunchOptions { Headless = true, Frames = frames }, runner, CancellationToken.None);
        return (watcher, end);
    }

    [Fact]
    public void KeyIsDownInItsFrameAndUpTheNext()
    {
        var (watcher, _) = Play("at 3 key Escape\n", 6);
        Assert.Equal(new[] { "3 Escape down", "4 Escape up" }, watcher.Seen);
    }

    [Fact]
    public void HoldKeepsTheKeyDownForItsFrames()
    {
        var (watcher, _) = Play("at 2 hold Right 5\n", 10);
        // The key goes down in frame 2 and stays down for frames 2 to 6, so the release is seen in
        // frame 2 + 5 = 7.
        Assert.Equal(new[] { "2 Right down", "7 Right up" }, watcher.Seen);
    }

    [Fact]
    public void ClickPressesAndReleasesAtItsPoint()
    {
        var (watcher, _) = Play("at 5 click 640 600\nat 8 click 10.5 20\n", 10);
        Assert.Equal(new[] { "5 pointer down at 640,600", "6 pointer up at 640,600", "8 pointer down at 10.5,20", "9 pointer up at 10.5,20" }, watcher.Seen);
    }

    [Fact]
    public void ClickObjectUsesTheCentreTheLocatorGives()
    {
        var asked = new List<string>();
        var (watcher, _) = Play("at 4 click-object StartButton\nat 6 click-object Missing\n", 8, name =>
        {
            // The locator is asked before the frame counter moves on, so the count still shows the
            // frame before; 3 + 1 gives the 4 written in the script.
            asked.Add($"{Time.FrameCount + 1} {name}");
            return name == "StartButton" ? new Vector2(100, 200) : null;
        });
        Assert.Equal(new[] { "4 StartButton", "6 Missing" }, asked);
        // The missing object leaves no pointer entry at all, only a log line naming the script
        // line, and the run goes on.
        Assert.Equal(new[] { "4 pointer down at 100,200", "5 pointer up at 100,200" }, watcher.Seen);
        Assert.Contains("Script line 2: no object named \"Missing\" on screen", Log.Captured);
    }

    /// <summary>Notes the frame of every application pause and resume it hears.</summary>
    private sealed class PauseWatcher : Behaviour
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// The pause is heard before the counter reaches the command's frame, hence the added 1, as
        /// with the locator.
        /// </summary>
        public override void OnAppPause(bool paused) => Heard.Add($"{Time.FrameCount + 1} {(paused ? "paused" : "resumed")}");
    }

    [Fact]
    public void PausePausesAndResumesTheAppBeforeItsFrame()
    {
        var watcher = new GameObject("pause watcher").AddComponent<PauseWatcher>();
        // A second "on" changes nothing, as a window that stays minimised.
        Play("at 3 pause on\nat 5 pause on\nat 7 pause off\n", 8);
        Assert.Equal(new[] { "3 paused", "7 resumed" }, watcher.Heard);
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void QuitEndsTheRunAfterItsFrame()
    {
        // The limit of 100 frames is far beyond the quit, so a count of 4 afterwards shows that
        // the script ended the run and that frame 4 itself was still played.
        var (_, end) = Play("at 4 quit\n", 100);
        Assert.Equal(RunEnd.QuitRequested, end);
        Assert.Equal(4, Time.FrameCount);
    }

    [Fact]
    public void ScriptInputAddsToWhatAPersonHolds()
    {
        // BeginFrame is called directly with a key already in the frame, as if held by hand. The
        // runner must add to that set; clearing it first would lose A.
        var runner = new ScriptRunner(ScriptParser.Parse("at 1 key Escape\n", "t"), _ => null);
        var input = new InputFrame();
        input.Keys.Add(Key.A);
        runner.BeginFrame(1, input);
        Assert.True(input.Keys.SetEquals(new[] { Key.A, Key.Escape }));
    }
}
