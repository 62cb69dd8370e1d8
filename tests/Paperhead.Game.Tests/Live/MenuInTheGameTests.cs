/*
 * Opens the real main menu and checks its logos at several window sizes and the buttons of its
 * policy window. The layout tests set the screen size and compare measured rectangles and scales.
 * The policy tests click through the window and read the static reporting and consent state that
 * the clicks change.
 */
using System.Globalization;
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;
using Paperhead.Game.Tests.Screens;

namespace Paperhead.Game.Tests.Live;

/// <summary>The main menu and the policy window of the real game, at the window sizes players use.</summary>
public sealed class MenuInTheGameTests : FrameworkScreensTestBase
{
    /// <summary>
    /// The aspects are 1.78 twice, then 1.6, 1.33 and 0.5625. The wide logo is expected at 1.78 and
    /// the narrow one from 1.6 down, so the point of change must lie between those two.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, MenuLogos.WideName)]
    [InlineData(1920, 1080, MenuLogos.WideName)]
    [InlineData(1280, 800, MenuLogos.NarrowName)]
    [InlineData(1024, 768, MenuLogos.NarrowName)]
    [InlineData(720, 1280, MenuLogos.NarrowName)]
    public void TheMenuShowsTheLogoForItsScreenWholeAndClearOfTheButtons(int width, int height, string logo)
    {
        Screen.SetSize(width, height);
        StartInMenu(SceneNames.MainMenu);

        var other = logo == MenuLogos.WideName ? MenuLogos.NarrowName : MenuLogos.WideName;
        Assert.True(Shown(logo));
        Assert.False(Shown(other));
        Assert.False(Shown("MenuTitle"));
        // The cast keeps this from being a whole-number division, which would give 1 for 1280x720,
        // and the invariant culture writes a decimal point on every machine.
        var aspect = ((float)width / height).ToString(CultureInfo.InvariantCulture);
        Assert.Contains("aspect = " + aspect, Log.Captured);
        var story = UiQuery.ScreenRectOf("StoryButton")!.Value;
        foreach (var part in GameObject.Find(logo)!.GetComponentsInChildren<RectTransform>())
        {
            var rect = UiQuery.ScreenRectOf(part.GameObject.Name)!.Value;
            Assert.True(rect.Left >= 0f && rect.Top >= 0f && rect.Right <= width && rect.Bottom <= height, $"{part.GameObject.Name} at {rect} is cut off a {width}x{height} screen");
            Assert.True(rect.Bottom <= story.Top, $"{part.GameObject.Name} at {rect} reaches the Story button at {story}");
        }
    }

    [Fact]
    public void TurningTheScreenSwitchesTheLogoAndRescalesOnTheNextFrame()
    {
        StartInMenu(SceneNames.MainMenu);
        // On the wide starting screen the narrow logo is hidden, so the search falls back to one
        // that includes inactive objects.
        var narrow = GameObject.Find(MenuLogos.NarrowName) ?? GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == MenuLogos.NarrowName).GameObject;
        var ring = GameObject.Find("TurningRing")!.Transform;
        Assert.True(Shown(MenuLogos.WideName));
        // The ring's scale follows width over height: 1.0 at 1280x720 and about 0.4531 after the
        // turn.
        Assert.Equal(0.2f + 0.45f * (1280f / 720f), ring.LocalScale.X, 4);

        Screen.SetSize(720, 1280);
        GameLoop.Tick();

        Assert.True(Shown(MenuLogos.NarrowName));
        Assert.False(Shown(MenuLogos.WideName));
        // The narrow logo scales with height over width instead, which gives about 1.9556 here.
        Assert.Equal(1.1f * (1280f / 720f), narrow.Transform.LocalScale.X, 4);
        Assert.Equal(0.2f + 0.45f * (720f / 1280f), ring.LocalScale.X, 4);
        Assert.Contains("aspect = 0.5625", Log.Captured);
    }

    [Fact]
    public void ReportsCanBeResumedFromThePolicyWindowOnlyWithTheAcceptanceOnRecord()
    {
        StartInMenu(SceneNames.MainMenu);
        Assert.False(Platform.Enabled);

        Click("OpenPolicyButton");
        Click("ResumeReportingButton");
        Assert.True(Platform.Enabled);
        Assert.True(Platform.DeviceStatistics);
        Click("ClosePolicyButton");

        // Any other stored acceptance opens the game but offers neither way.
        Platform.Enabled = false;
        PrivacyPolicy.AgreedStartPolicy = 2;
        // Opening the window must not switch reporting back on by itself, which the last check
        // confirms.
        Click("OpenPolicyButton");
        Assert.False(Shown("ResumeReportingButton"));
        Assert.False(Shown("WithdrawConsentButton"));
        Assert.False(Platform.Enabled);
    }

    [Fact]
    public void AgreeingToThePolicyFromItsWindowStoresItAndStartsPlayAfresh()
    {
        StartInMenu(SceneNames.MainMenu);
        Click("OpenPolicyButton");
        Click("AgreePolicyButton");
        // The new scene is looked for only after one more frame.
        GameLoop.Tick();

        Assert.Equal(1, PrivacyPolicy.AgreedPolicy);
        Assert.Equal(SceneNames.Game, SceneManager.ActiveSceneName);
    }
}
