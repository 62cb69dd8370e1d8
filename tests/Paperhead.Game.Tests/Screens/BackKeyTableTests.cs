/*
 * Follows the Escape key through the fighting framework's screens: back from the selections, quit
 * from the main menu, pause in a fight and leave from the pause menu. The tests reach a screen by
 * clicks or StartInFight, send the key with Press (two frames) or PressOnly (one frame), and read
 * the current screen and captured log. The difference between the two matters wherever frames are
 * counted.
 */
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Tests.Screens;

public sealed class BackKeyTableTests : FrameworkScreensTestBase
{
    [Fact]
    public void EscapeOnTheCharacterSelectionLeadsToTheMainMenuWithoutQuitting()
    {
        StartInMenu("MainMenu");
        Click("VersusButton");
        Click("AgainstComputerButton");

        Press(Key.Escape);

        Assert.Equal(FightScreen.MainMenu, Current);
        Assert.False(Application.QuitRequested);
        Press(Key.Escape);
        // The first Escape only went back; quitting takes a second one, pressed on the main menu
        // itself.
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void EscapeOnTheStageSelectionLeadsBackToTheCharacterSelection()
    {
        StartInMenu("MainMenu");
        ToStageSelection();

        Press(Key.Escape);

        Assert.Equal(FightScreen.CharacterSelection, Current);
        Assert.Equal(["Screen CharacterSelection", "Screen StageSelection", "Screen CharacterSelection"], Log.Captured.Where(l => l.StartsWith("Screen ", StringComparison.Ordinal)).TakeLast(3));
    }

    [Fact]
    public void APressInAFrameWithoutAFixedStepIsKeptForTheNextStep()
    {
        StartInMenu("MainMenu");
        ToStageSelection();

        // One millisecond is shorter than a fixed step, so the press has to wait for the next
        // tick. The five extra frames show it is used once: a second use would lead on to the main
        // menu.
        PressOnly(Key.Escape, seconds: 0.001f);
        Assert.Equal(FightScreen.StageSelection, Current);
        GameLoop.Tick();

        Assert.Equal(FightScreen.CharacterSelection, Current);
        GameLoop.Run(5);
        Assert.Equal(FightScreen.CharacterSelection, Current);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void EscapeInAFightPausesAndThePauseMenuWaitsTenFramesBeforeEscapeLeaves(int pressFrame, bool leaves)
    {
        StartInFight();
        Press(Key.Escape);
        Assert.Equal(FightScreen.Pause, Current);
        Assert.True(FightingFramework.IsPaused);

        // The menu came up in the frame of the press and has counted that frame and the next.
        var counted = Log.Captured.Count(l => l.StartsWith("_timerEscape = ", StringComparison.Ordinal));
        // With two frames already counted, row 11 runs 8 more, making 10, and the press lands on
        // frame 11. Row 3 runs none.
        GameLoop.Run(pressFrame - 1 - counted);
        PressOnly(Key.Escape);

        Assert.Equal("_timerEscape = " + pressFrame, Log.Captured.Last(l => l.StartsWith("_timerEscape", StringComparison.Ordinal)));
        Assert.Equal(leaves ? FightScreen.MainMenu : FightScreen.Pause, Current);
        Assert.Equal(!leaves, FightingFramework.IsPaused);
    }

    [Fact]
    public void ASecondPausePressChangesNothingAndLeavingAndPausingAgainRestartsTheWait()
    {
        StartInFight();
        Click("Pause");
        Assert.Equal(FightScreen.Pause, Current);
        GameLoop.Run(5);

        // Had this restarted the wait, only about seven frames would be counted at the Escape
        // below and the menu would stay.
        FightingFramework.Pause(true);
        GameLoop.Run(6);
        Assert.Equal(1, Log.Captured.Count(l => l == "Screen Pause"));
        PressOnly(Key.Escape);
        Assert.Equal(FightScreen.MainMenu, Current);

        StartInFight();
        Press(Key.Escape);
        Click("ResumeButton");
        Assert.Equal(FightScreen.Battle, Current);
        GameLoop.Run(3);
        Press(Key.Escape);
        // This lands on about the third frame of the new pause, so the menu must stay; a count
        // kept from the first pause would let it leave.
        Press(Key.Escape);
        Assert.Equal(FightScreen.Pause, Current);
    }
}
