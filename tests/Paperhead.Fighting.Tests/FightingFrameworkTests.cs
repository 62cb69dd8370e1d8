/*
 * Checks the static FightingFramework: pausing by way of Time.TimeScale, the AI level, the current
 * screen and the events raised for the game. Tests subscribe their own handlers, act on the
 * framework and then count or compare what the handlers recorded. Those that need a running fight
 * start an Arena and step it.
 */
using Paperhead.Engine;

namespace Paperhead.Fighting.Tests;

public class FightingFrameworkTests
{
    /// <summary>
    /// The framework's state is static and xUnit builds a new instance for each test, so resetting
    /// here keeps one test's handlers, speed or AI level out of the next.
    /// </summary>
    public FightingFrameworkTests() => Arena.Reset();

    [Fact]
    public void PauseStopsGameTimeOnceAndResumeRestoresTheConfiguredSpeed()
    {
        var paused = 0;
        var resumed = 0;
        FightingFramework.Paused += () => paused++;
        FightingFramework.Resumed += () => resumed++;
        FightingFramework.GameSpeed = 1.5f;
        Assert.Equal(1.5f, Time.TimeScale);

        FightingFramework.Pause(true);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(FightingFramework.IsPaused);
        // Pausing again while paused must not raise Paused a second time.
        FightingFramework.Pause(true);
        Assert.Equal(1, paused);

        // A speed set during a pause is only remembered: the time scale stays 0, and resuming
        // applies 2 rather than the 1.5 from before the pause.
        FightingFramework.GameSpeed = 2f;
        Assert.Equal(0f, Time.TimeScale);
        FightingFramework.Pause(false);
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void PauseDoesNothingWhenGameTimeIsAlreadyStopped()
    {
        var paused = 0;
        FightingFramework.Paused += () => paused++;
        // Time is stopped here without Pause, so the call below finds nothing to stop and raises
        // no event. Resuming still brings the scale to 1.
        Time.TimeScale = 0f;
        FightingFramework.Pause(true);
        Assert.Equal(0, paused);
        FightingFramework.Pause(false);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void NoFightStepRunsWhilePaused()
    {
        var a = Arena.Start(GameMode.Versus with { RoundTimeSeconds = 5f });
        a.ToFight();
        var left = a.Battle.RoundStepsLeft;
        FightingFramework.Pause(true);
        a.Step(120);
        Assert.Equal(left, a.Battle.RoundStepsLeft);
        FightingFramework.Pause(false);
        a.Step(10);
        // The 120 paused steps took nothing off the round timer, and the ten after resuming take
        // exactly ten.
        Assert.Equal(left - 10, a.Battle.RoundStepsLeft);
    }

    [Fact]
    public void APersonsStartButtonPausesTheFight()
    {
        var a = Arena.Start();
        var paused = 0;
        FightingFramework.Paused += () => paused++;
        a.ToFight();
        a.P1Pad.Press(EngineButton.Start);
        a.Step(3);
        Assert.Equal(1, paused);
        Assert.True(FightingFramework.IsPaused);
    }

    [Fact]
    public void TheBattleRaisesItsFixedStepMomentFirstInEveryStep()
    {
        var a = Arena.Start();
        var seen = new List<(FightScreen Screen, long InputSteps)>();
        // The handler notes the input step count at the moment it runs. If 40 steps were done
        // before, it must see 40, 41 and 42, which shows that it runs ahead of the input step.
        FightingFramework.ScreenFixedStep += screen => seen.Add((screen, a.P1.InputController.StepCount));
        var before = a.P1.InputController.StepCount;
        a.Step(3);
        Assert.Equal(new[] { (FightScreen.Battle, before), (FightScreen.Battle, before + 1), (FightScreen.Battle, before + 2) }, seen);
    }

    [Theory]
    [InlineData(0, AiLevel.VeryEasy)]
    [InlineData(3, AiLevel.Hard)]
    [InlineData(5, AiLevel.Impossible)]
    public void TheAiLevelCanBeSetAndRead(int level, AiLevel name)
    {
        FightingFramework.SetAiLevel(level);
        Assert.Equal(level, FightingFramework.CurrentAiLevel);
        Assert.Equal(name, FightingFramework.CurrentAiSettings.Name);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void AnAiLevelOutsideZeroToFiveIsRefused(int level)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => FightingFramework.SetAiLevel(level));
        Assert.Contains("from 0 to 5", e.Message);
        // A refused level must leave the current one as it was, here the default.
        Assert.Equal(FightingFramework.DefaultAiLevel, FightingFramework.CurrentAiLevel);
    }

    [Fact]
    public void AComputerOpponentFollowsTheFrameworkLevelUnlessGivenItsOwn()
    {
        var follower = FighterFactory.Spawn(TestCharacters.Crate, 1, FighterControl.Cpu(), System.Numerics.Vector3.Zero).GetComponent<AiController>()!;
        var fixedOne = FighterFactory.Spawn(TestCharacters.Crate, 2, FighterControl.Cpu(4), System.Numerics.Vector3.Zero).GetComponent<AiController>()!;
        // The level is set after both fighters are spawned, so the follower must look it up rather
        // than keep a copy from its creation.
        FightingFramework.SetAiLevel(2);
        Assert.Equal(2, follower.Level);
        Assert.True(follower.FollowsFramework);
        Assert.Equal(4, fixedOne.Level);
        fixedOne.FollowFramework();
        Assert.Equal(2, fixedOne.Level);
    }

    [Fact]
    public void ShowingAScreenRaisesItsMoment()
    {
        var shown = new List<FightScreen>();
        FightingFramework.ScreenShown += shown.Add;
        FightingFramework.ShowMainMenu();
        FightingFramework.ShowCharacterSelection();
        Assert.Equal(new[] { FightScreen.MainMenu, FightScreen.CharacterSelection }, shown);
        Assert.Equal(FightScreen.CharacterSelection, FightingFramework.CurrentScreen);
    }

    [Fact]
    public void ShowInterstitialOnTheBattleRaisesTheOccasion()
    {
        var a = Arena.Start();
        Battle? occasion = null;
        FightingFramework.InterstitialOccasion += b => occasion = b;
        a.Battle.Invoke(nameof(Battle.ShowInterstitial), 0.7f);
        // At 60 steps a second, 0.7 seconds is 42 steps: nothing may have happened after 41, and
        // the call must have come after 43.
        a.Step(41);
        Assert.Null(occasion);
        a.Step(2);
        Assert.Same(a.Battle, occasion);
    }
}
