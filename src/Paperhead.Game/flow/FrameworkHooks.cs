using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Consent;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Flow;

/// <summary>
/// The points at which the framework's screens call the game: the policy banner follows the
/// screens, the back key on the character selection, stage selection and battle screens, the
/// game's parts on each screen, the log line at the end of a game, and the sounds.
/// </summary>
public static class FrameworkHooks
{
    /// <summary>
    /// Wires the game to the framework; the "MainMenu" and "Game" scenes call it before they build
    /// the framework's screens. Calling it again replaces the earlier wiring.
    /// </summary>
    public static void Install()
    {
        PlatformServices.Framework = new FrameworkOperations();
        FrameworkContent.Register();
        FightingFramework.ScreenShown -= OnScreenShown;
        FightingFramework.ScreenShown += OnScreenShown;
        FightingFramework.ScreenFixedStep -= OnScreenFixedStep;
        FightingFramework.ScreenFixedStep += OnScreenFixedStep;
        FightingFramework.ScreenBuilt -= ScreenDecorations.Decorate;
        FightingFramework.ScreenBuilt += ScreenDecorations.Decorate;
        FightingFramework.GameEnded -= OnGameEnded;
        FightingFramework.GameEnded += OnGameEnded;
        GameAudio.Install();
        MirrorMatchLook.Install();
        new GameObject("BackKeyWatch").AddComponent<BackKeyWatch>();
    }

    /// <summary>True for the screens whose fixed steps check the back key.</summary>
    public static bool ChecksBackKey(FightScreen screen) =>
        screen is FightScreen.CharacterSelection or FightScreen.StageSelection or FightScreen.Battle;

    private static bool ConsentExists => PrivacyPolicy.Instance.IsAlive();

    private static void OnScreenShown(FightScreen screen)
    {
        switch (screen)
        {
            case FightScreen.MainMenu:
                if (ConsentExists) PrivacyPolicy.Instance!.ShowPolicyBannerGUI();
                break;
            case FightScreen.CharacterSelection:
            case FightScreen.Battle:
                if (ConsentExists) PrivacyPolicy.Instance!.ClosePolicyBannerGUI();
                break;
        }
    }

    private static void OnScreenFixedStep(FightScreen screen)
    {
        // The battle steps on under the after-battle and continue screens; only its own screen listens.
        if (screen != FightingFramework.CurrentScreen || !BackKey.Take()) return;
        var framework = PlatformServices.Framework;
        switch (screen)
        {
            case FightScreen.CharacterSelection:
                framework.ShowMainMenu();
                break;
            case FightScreen.StageSelection:
                framework.ShowCharacterSelection();
                break;
            case FightScreen.Battle:
                framework.Pause(true);
                break;
        }
    }

    private static void OnGameEnded(GameEndInfo info) =>
        Log.Write($"Game ended on AI level {AiSettings.ForLevel(PlatformServices.Framework.CurrentAiLevel).Name}");
}
