/*
 * Tests how the Escape key and the fight's touch buttons reach the framework or end the program.
 * Input is fed frame by frame through the game loop, and the recording platform notes what the
 * framework was asked to do. The pause menu's wait is a frame counter that is logged each frame,
 * so the tests can read it from the log.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Flow;

public class BackKeyTests
{
    private readonly RecordingPlatform _framework = new();

    public BackKeyTests()
    {
        ClassWideState.ResetAll();
        PlatformServices.UseRecorder(_framework);
    }

    private static readonly InputFrame NoKeys = new();

    /// <summary>
    /// Builds a new frame each time, so the shared NoKeys frame never has a key added to it.
    /// </summary>
    private static InputFrame Escape()
    {
        var frame = new InputFrame();
        frame.Keys.Add(Key.Escape);
        return frame;
    }

    /// <summary>Runs frames with Escape going down in the listed ones (1-based, counted from this call).</summary>
    private static void RunFrames(int count, params int[] escapeFrames)
    {
        // Frames not listed get NoKeys, so Escape is released again after each press.
        for (var i = 1; i <= count; i++) GameLoop.Tick(input: escapeFrames.Contains(i) ? Escape() : NoKeys);
    }

    /// <summary>
    /// The limit lies between 10 and 11: a press in frame 10 is ignored, one in frame 11 leaves for
    /// the main menu.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(30, true)]
    public void ThePauseMenuIgnoresTheBackKeyForItsFirstTenFrames(int pressFrame, bool leaves)
    {
        // The menu is shown while the fight's game time is stopped; the wait counts frames, not time.
        Time.TimeScale = 0f;
        new GameObject("PauseMenu").AddComponent<PauseMenuQuit>();

        RunFrames(pressFrame, pressFrame);

        Assert.Equal(leaves ? ["ShowMainMenu"] : [], _framework.Calls);
        // The counter equals the number of frames run, which shows that it also advances with the
        // time scale at 0.
        Assert.Equal("_timerEscape = " + pressFrame, Log.Captured[^1]);
    }

    [Fact]
    public void AnEarlyPressIsNotQueued()
    {
        new GameObject("PauseMenu").AddComponent<PauseMenuQuit>();

        // The press in frame 5 falls within the wait. The 30 frames after it would give a
        // remembered press ample time to act.
        RunFrames(40, 5);

        Assert.Empty(_framework.Calls);
        // One line for each frame, counting on without a restart, so the ignored press does not
        // disturb the counter either.
        Assert.Equal(Enumerable.Range(1, 40).Select(n => "_timerEscape = " + n), Log.Captured);
    }

    [Fact]
    public void ShowingThePauseMenuAgainRestartsTheWait()
    {
        var menu = new GameObject("PauseMenu");
        menu.AddComponent<PauseMenuQuit>();
        RunFrames(20);

        menu.SetActive(false);
        RunFrames(3);
        menu.SetActive(true);
        // The counter starts again from 0, so the press in frame 9 is too early. Had the first 20
        // frames still counted, it would have come at 29 and left the menu.
        RunFrames(10, 9);
        Assert.Empty(_framework.Calls);

        // This is frame 11 since the menu was shown again, the first in which the key works.
        RunFrames(1, 1);
        Assert.Equal(["ShowMainMenu"], _framework.Calls);
    }

    [Fact]
    public void TheMainMenuQuitsInTheFrameOfThePress()
    {
        new GameObject("MainMenu").AddComponent<MainMenuQuit>();
        RunFrames(5);
        Assert.False(Application.QuitRequested);

        // RunFrame leaves out the end of the frame, so the request to quit must come from the
        // update that sees the key. The main menu has a wait of no kind to pass first.
        GameLoop.RunFrame(Time.FixedDeltaTime, Escape());

        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void OnlyThePauseButtonOfTheFightActs()
    {
        var input = new GameObject("FightButtons").AddComponent<MobileInput>();

        input.OnButtonForward();
        input.OnButtonBack();
        input.OnButtonUp(true);
        input.OnButtonDown();
        input.OnButtonPause();

        // Compares the full list of calls, so the four direction buttons must not have reached the
        // framework.
        Assert.Equal(["Pause true"], _framework.Calls);
    }
}
