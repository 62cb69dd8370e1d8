/*
 * Checks what the game attaches to the fighting framework's screens: the policy banner, the round
 * counter behind the more-apps button, the AI level log line, the touch controls and the slots in
 * the options and ending screens. The tests move through real screens by clicks and keys, or set
 * PendingStart to enter a fight directly. They then look for named objects, stored preferences and
 * captured log lines.
 */
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Ads;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Screens;

public sealed class FrameworkHookTests : FrameworkScreensTestBase
{
    [Fact]
    public void TheBannerShowsOnTheMainMenuOnlyAndComesBackWithIt()
    {
        StartIn("MainMenu");
        Assert.Equal(FightScreen.Intro, Current);
        Assert.False(Shown("PolicyBanner"));

        PressAnyKey();
        Assert.True(Shown("PolicyBanner"));
        Click("VersusButton");
        Click("AgainstComputerButton");
        Assert.False(Shown("PolicyBanner"));
        Click("FighterKiteButton");
        Click("FighterAnvilButton");
        Click("StageMeadowButton");
        // One frame more than the loading screen stays up, so the battle is current afterwards.
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        Assert.Equal(FightScreen.Battle, Current);
        Assert.False(Shown("PolicyBanner"));

        Press(Key.Escape);
        // The pause menu ignores Escape during its first ten frames, so the second press must come
        // later.
        GameLoop.Run(11);
        Press(Key.Escape);
        Assert.Equal(FightScreen.MainMenu, Current);
        Assert.True(Shown("PolicyBanner"));
    }

    [Fact]
    public void EachRoundEndCountsForTheMoreAppsButtonAndAGameEndLogsTheAiLevel()
    {
        StartInFight();
        // Only the increase is compared, so the counter need not start at zero.
        var counterBefore = MoreAppsButton.LevelLoadCounter;
        FightingFramework.GameSpeed = 8f;
        // The speed of 8 shortens the fight, and the frame limit makes one that never ends fail at
        // the AfterBattle check instead of hanging.
        for (var i = 0; i < 20000 && Current == FightScreen.Battle; i++) GameLoop.Tick();
        FightingFramework.GameSpeed = 1f;

        var rounds = Log.Captured.Count(l => l.StartsWith("Round ", StringComparison.Ordinal) && l.Contains(" over: ", StringComparison.Ordinal));
        Assert.InRange(rounds, 2, 5);
        Assert.Equal(rounds, MoreAppsButton.LevelLoadCounter - counterBefore);
        Assert.Equal(FightScreen.AfterBattle, Current);
        Assert.Equal("Game ended on AI level Easy", Log.Captured.Single(l => l.StartsWith("Game ended", StringComparison.Ordinal)));
        var log = Log.Captured.ToList();
        // The result screen must be logged before the game end.
        Assert.True(log.IndexOf("Screen AfterBattle") < log.IndexOf("Game ended on AI level Easy"));
    }

    [Fact]
    public void TheOptionsHoldTheDifficultySlotAndATouchSwitchThatTheFightFollows()
    {
        StartInMenu("MainMenu");
        Click("OptionsButton");
        Assert.True(Shown("DifficultyRowSlot"));

        Click("TouchControlsToggle");
        // The fallback is 1, so 0 can only come from a stored value; a click that saved nothing
        // would fail.
        Assert.Equal(0, Prefs.GetInt(TouchControls.TOUCH_CONTROLS, 1));
        Click("OptionsBackButton");
        Click("VersusButton");
        Click("AgainstComputerButton");
        Click("FighterKiteButton");
        Click("FighterAnvilButton");
        Click("StageMeadowButton");
        GameLoop.Run(LoadingScreen.FramesShown + 1);

        // The pause button proves that the battle screen is up, so the missing touch controls are
        // due to the switch.
        Assert.True(Shown("PauseButton"));
        Assert.False(Shown("TouchControls"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TouchControlsHaveTheirSlotInAFightWithAPlayerAndNoneInTheDemo(bool demo, bool slot)
    {
        // Set before the scene loads, as StartInFight does, so that loading leads into this fight
        // instead of the intro.
        FightingFramework.PendingStart = demo ? FightStart.Demo() : FightStart.QuickFight(null, null, null);
        StartIn("MainMenu");
        GameLoop.Run(LoadingScreen.FramesShown + 1);

        Assert.Equal(FightScreen.Battle, Current);
        Assert.Equal(slot, Shown("TouchControls"));
        Assert.NotNull(GameObject.Find("BattleScreen")!.GetComponent<RoundEndAds>());
    }

    [Fact]
    public void TheStorysEndingHasTheSlotForItsClosingMessage()
    {
        StartInMenu("MainMenu");
        // Jumps straight to the ending, without playing the story.
        FightingFramework.ShowScreen(FightScreen.Ending);
        GameLoop.Tick();

        Assert.True(Shown("GameFinishText"));
        Click("EndingMainMenuButton");
        Assert.Equal(FightScreen.MainMenu, Current);
    }
}
