using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;

namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// Two story endings in one run of the real "MainMenu" scene, the difficulty chosen on the options
/// by the pointer before each. The ending screen is built anew at each showing, so its message
/// follows the level of that ending and each reports its own event. (Winning five story fights on
/// hard by scripted keys is beyond a test: the ending is shown here by the framework's own
/// operation, the one its story calls after the last win.)
/// </summary>
public sealed class StoryEndingJourneyTests
{
    public StoryEndingJourneyTests()
    {
        ClassWideState.ResetAll();
        SceneRegistry.RegisterAll();
        PrivacyPolicy.AgreedStartPolicy = 1;
        GameLoop.Boot(SceneNames.MainMenu);
        GameLoop.Tick();
        Press(Key.Space);
    }

    [Fact]
    public void AnEndingOnHardAndOneOnNormalShowDifferentMessagesAndReportTwoEvents()
    {
        var first = EndingOn("Difficulty3");
        Click("EndingMainMenuButton");
        var second = EndingOn("Difficulty2");

        Assert.Equal(GameFinishText.HardMessage, first);
        Assert.Equal(GameFinishText.AuthoredMessage, second);
        Assert.Equal(["Gameplay event: Finished Game On Hard", "Gameplay event: Finished Game On Normal"],
            Log.Captured.Where(l => l.StartsWith("Gameplay event: ", StringComparison.Ordinal)));
    }

    private static string EndingOn(string difficultyButton)
    {
        Click("OptionsButton");
        Click(difficultyButton);
        // The back key leaves the options for the main menu.
        Press(Key.Escape);
        Assert.Equal(FightScreen.MainMenu, FightingFramework.CurrentScreen);
        FightingFramework.ShowScreen(FightScreen.Ending);
        GameLoop.Run(2);
        return GameObject.Find("GameFinishText")!.GetComponent<Text>()!.Content;
    }

    private static void Press(Key key)
    {
        var down = new InputFrame();
        down.Keys.Add(key);
        GameLoop.Tick(input: down);
        GameLoop.Tick();
    }

    private static void Click(string name)
    {
        var at = UiQuery.ScreenCenterOf(name) ?? throw new InvalidOperationException($"{name} is not on screen");
        GameLoop.Tick(input: new InputFrame { PointerPosition = at, PointerHeld = true });
        GameLoop.Tick(input: new InputFrame { PointerPosition = at });
    }
}
