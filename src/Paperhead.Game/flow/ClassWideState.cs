using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Ads;
using Paperhead.Game.Consent;
using Paperhead.Game.Platform;
using Paperhead.Game.Presentation;

namespace Paperhead.Game.Flow;

/// <summary>
/// Puts every class-wide state of the game, and the engine under it, back to a fresh start, so a
/// test begins as a first run on a new machine. Whoever adds class-wide state adds its reset here.
/// </summary>
internal static class ClassWideState
{
    internal static void ResetAll()
    {
        GameLoop.Reset();
        FightingFramework.Reset();
        Application.Services = new HeadlessServices();
        Screen.SetSize(1280, 720);
        Log.ClearCaptured();
        PlatformServices.Reset();
        GameModel.IsAmazon = false;
        SceneRoot.ResetForTests();
        PrivacyPolicy.ResetForTests();
        Prefs.DeleteKey(PrivacyPolicy.AGREED_START_POLICY);
        Prefs.DeleteKey(PrivacyPolicy.AGREED_POLICY);
        Prefs.DeleteKey(PrivacyPolicy.OPT_OUT_TOGGLE);
        InterstitialIntegration.ResetForTests();
        AskForReviewUI.ResetForTests();
        Prefs.DeleteKey(AskForReviewUI.LAUNCH_COUNTER);
        Prefs.DeleteKey(AskForReviewUI.DAY_SHOWN_REVIEW);
        NotificationUI.ResetForTests();
        NotificationWindow.ResetForTests();
        PreferencesResetNotice.ResetForTests();
        MoreAppsButton.ResetForTests();
        FightButtons.ResetForTests();
        Prefs.DeleteKey(DifficultySelect.DIFFICULTY);
        Prefs.DeleteKey(TouchControls.TOUCH_CONTROLS);
        Controls.ForgetStored();
        HeadLookA.ResetForTests();
        BackKey.ResetForTests();
    }
}
