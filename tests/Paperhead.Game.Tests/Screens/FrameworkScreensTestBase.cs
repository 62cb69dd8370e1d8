using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Tests.Scenes;

namespace Paperhead.Game.Tests.Screens;

/// <summary>The "MainMenu" scene with the start policy accepted, its framework screens driven by keys and clicks.</summary>
public abstract class FrameworkScreensTestBase : SceneTestBase
{
    protected FrameworkScreensTestBase() => PrivacyPolicy.AgreedStartPolicy = 1;

    protected static FightScreen Current => FightingFramework.CurrentScreen;

    /// <summary>Straight into a fight of Kite against Anvil on the meadow.</summary>
    protected static void StartInFight()
    {
        FightingFramework.PendingStart = FightStart.QuickFight("Kite", "Anvil", "Meadow");
        StartIn(SceneNames.MainMenu);
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        Assert.Equal(FightScreen.Battle, Current);
    }

    /// <summary>One frame with <paramref name="key"/> going down, and one with it up again.</summary>
    protected static void Press(Key key)
    {
        PressOnly(key);
        GameLoop.Tick();
    }

    /// <summary>One frame with <paramref name="key"/> going down.</summary>
    protected static void PressOnly(Key key, float seconds = Time.FixedDeltaTime)
    {
        var frame = new InputFrame();
        frame.Keys.Add(key);
        GameLoop.Tick(seconds, frame);
    }

    /// <summary>From the main menu to the stage selection of a versus match.</summary>
    protected static void ToStageSelection()
    {
        Click("VersusButton");
        Click("AgainstComputerButton");
        Click("FighterKiteButton");
        Click("FighterAnvilButton");
        Assert.Equal(FightScreen.StageSelection, Current);
    }
}
