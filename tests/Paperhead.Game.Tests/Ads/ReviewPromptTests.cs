/*
 * Plays several runs of the application against one preferences file to test when the review
 * prompt appears and what its button does. StartRun resets class-wide state and reopens the same
 * file, so only stored values, such as the launch counter and the day last shown, carry over. The
 * date is injected through the platform's clock. Opening is delayed, so most tests run 40 frames
 * before they look at the window.
 */
using Paperhead.Engine;
using Paperhead.Game.Ads;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Ads;

/// <summary>Runs of the game against one real preferences file, each a fresh start of the application.</summary>
public sealed class ReviewPromptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("paperhead-review-").FullName;
    private AskForReviewUI _prompt = null!;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameObject Window => _prompt._window;

    /// <summary>A new run of the application on <paramref name="today"/>: the menu is built and its first frame runs.</summary>
    private void StartRun(DateTime today, int agreedStartPolicy = 1, bool withStore = true)
    {
        // The reset comes first, or it would undo the settings below. The preferences are opened
        // before the policy is written, so the acceptance goes into this run's file.
        ClassWideState.ResetAll();
        Prefs.Open(Path.Combine(_folder, "prefs.json"));
        PlatformServices.LocalNow = () => today;
        if (withStore) PlatformServices.StoreLinks = new StoreLinks { Device = "market://details?id=" };
        PrivacyPolicy.AgreedStartPolicy = agreedStartPolicy;
        SceneManager.Register("Menu", () => _prompt = AdsScreens.BuildReviewPrompt(UiBuilder.Canvas().Transform));
        GameLoop.Boot("Menu");
        GameLoop.Tick();
    }

    /// <summary>
    /// The hour is fixed, so runs built from the same month and day have the same date and time.
    /// </summary>
    private static DateTime Day(int month, int day) => new(2025, month, day, 20, 0, 0, DateTimeKind.Local);

    [Fact]
    public void ReturningPlayersAreAskedFromTheirThirdCountedRunAtMostOnceADayOfTheMonth()
    {
        // run date, stored counter after it, prompt shown
        (DateTime Date, int Counter, bool Shown)[] runs =
        [
            (Day(3, 14), 0, false),
            (Day(3, 14), 1, false),
            (Day(3, 14), 2, true),
            (Day(3, 14), 3, false),
            // A month later on the same day of the month still counts as the day it was shown.
            (Day(4, 14), 4, false),
            (Day(4, 15), 5, true),
        ];
        // The rows depend on their order. The first run stores 0, the third reaches 2 and shows,
        // storing day 14; the next two find 14 again and stay quiet, and the last finds 15 and
        // shows.
        foreach (var (date, counter, shown) in runs)
        {
            StartRun(date);
            // The window opens at the latest after 0.6 s, which is 36 frames, so 40 are enough for
            // either outcome.
            GameLoop.Run(40);

            Assert.Equal(counter, AskForReviewUI.LaunchCounter);
            Assert.Equal(shown, Window.ActiveSelf);
        }
        Assert.Equal(15, AskForReviewUI.DayShownReview);
        // The line still names day 14 although 15 is stored by now: it is written before the
        // window opens and the new day is saved.
        Assert.Contains("AskForReviewUI LaunchCounter=5, Today = 15, DayShownReview = 14", Log.Captured);
    }

    [Fact]
    public void TheWindowOpensBetweenThreeAndSixTenthsOfASecondAfterTheMenuComesUp()
    {
        StartRun(Day(6, 1));
        // The next run raises this to 2, the first count at which the prompt is offered.
        Prefs.SetInt(AskForReviewUI.LAUNCH_COUNTER, 1);

        StartRun(Day(6, 2));
        Assert.False(Window.ActiveSelf);
        // With the frame StartRun ran, this makes 17 frames, one short of 0.3 s. The 19 that
        // follow make 36, which is 0.6 s.
        GameLoop.Run(16);
        Assert.False(Window.ActiveSelf);
        // The day is stored when the window opens, not when the opening is scheduled.
        Assert.Equal(0, AskForReviewUI.DayShownReview);
        GameLoop.Run(19);

        Assert.True(Window.ActiveSelf);
        Assert.Equal(2, AskForReviewUI.DayShownReview);
    }

    [Theory]
    // counter before the run, stored day, today, stored acceptance, shown
    [InlineData(1, 0, 14, 1, true)]
    [InlineData(0, 0, 14, 1, false)]
    [InlineData(7, 14, 14, 1, false)]
    [InlineData(7, 13, 14, 1, true)]
    [InlineData(7, 0, 14, 0, false)]
    [InlineData(7, 0, 14, 2, false)]
    public void ThePromptNeedsAnotherDayAnAcceptedPolicyAndTwoEarlierRuns(int counter, int dayShown, int today, int agreed, bool shown)
    {
        // This run only serves to open the file, so that the values set next are there for the run
        // under test.
        StartRun(Day(1, 1));
        Prefs.SetInt(AskForReviewUI.LAUNCH_COUNTER, counter);
        Prefs.SetInt(AskForReviewUI.DAY_SHOWN_REVIEW, dayShown);

        StartRun(Day(5, today), agreed);
        GameLoop.Run(40);

        // The run is counted whatever the outcome.
        Assert.Equal(counter + 1, AskForReviewUI.LaunchCounter);
        // A counter of 1 becomes 2 and shows, 0 becomes 1 and does not. Of the stored acceptances
        // only 1 counts; 0 and 2 both block the prompt.
        Assert.Equal(shown, Window.ActiveSelf);
        Assert.Equal(shown ? today : dayShown, AskForReviewUI.DayShownReview);
    }

    [Fact]
    public void EnablingAgainInTheSameRunCountsNothingHidesTheWindowAndDoesNotAskTwiceADay()
    {
        StartRun(Day(2, 1));
        StartRun(Day(2, 1));
        StartRun(Day(2, 1));
        GameLoop.Run(40);
        Assert.True(Window.ActiveSelf);

        // Switching the object off and on enables the prompt a second time without a new run.
        _prompt.GameObject.SetActive(false);
        _prompt.GameObject.SetActive(true);
        GameLoop.Run(40);

        Assert.Equal(2, AskForReviewUI.LaunchCounter);
        Assert.False(Window.ActiveSelf);
        // One line for the run's start and one for enabling again: the check is repeated and
        // logged, but the counter stays at 2.
        Assert.Equal(2, Log.Captured.Count(l => l.StartsWith("AskForReviewUI LaunchCounter=2,", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, "market://details?id=com.paperhead.game")]
    [InlineData(true, "https://store.example/details?id=com.paperhead.game")]
    public void ReviewingOpensTheStorePageOfTheGameAndClosesTheWindow(bool inEditor, string opened)
    {
        StartRun(Day(3, 3));
        var host = (HeadlessServices)Application.Services;
        host.IsEditor = inEditor;
        // Replaces the links set by StartRun, so it has to come after it. Both are filled in, so
        // the address opened shows which one was chosen.
        PlatformServices.StoreLinks = new StoreLinks { Device = "market://details?id=", Editor = "https://store.example/details?id=" };
        // Opened directly, because a first run would not offer the prompt by itself.
        _prompt.OpenWindow();

        _prompt.OnButtonDoReview();

        Assert.Equal([opened], host.OpenedAddresses);
        Assert.False(Window.ActiveSelf);
    }

    [Fact]
    public void WithoutAStorePageThePromptIsNeverOfferedAndTheLogSaysWhyOnce()
    {
        StartRun(Day(3, 3), withStore: false);
        StartRun(Day(3, 4), withStore: false);
        // The third run brings the counter to 2 on a day not yet used, so the missing store page
        // is the only thing left to hold the prompt back.
        StartRun(Day(3, 5), withStore: false);
        GameLoop.Run(40);
        _prompt.GameObject.SetActive(false);
        _prompt.GameObject.SetActive(true);
        GameLoop.Run(40);

        Assert.Equal(2, AskForReviewUI.LaunchCounter);
        Assert.False(Window.ActiveSelf);
        // The day stays at 0, so a prompt that was never offered does not use up a day.
        Assert.Equal(0, AskForReviewUI.DayShownReview);
        Assert.Single(Log.Captured, "Review prompt: not offered, no store page that can be opened is configured");
    }

    [Fact]
    public void WithoutAStoreLinkReviewingSaysSoAndStillCloses()
    {
        StartRun(Day(3, 3), withStore: false);
        _prompt.OpenWindow();

        _prompt.OnButtonDoReview();

        Assert.Empty(((HeadlessServices)Application.Services).OpenedAddresses);
        Assert.Contains("The store link of the review prompt is not configured", Log.Captured);
        Assert.False(Window.ActiveSelf);
    }
}
