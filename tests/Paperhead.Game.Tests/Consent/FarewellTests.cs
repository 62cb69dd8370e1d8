/*
 * Plays the withdrawal of consent to its end and, separately, its cancellation. Both tests start
 * in the main menu with a stored acceptance, open the policy window and then the dialog, and step
 * the game loop by counted frames. The first follows the fade, the goodbye text and the change to
 * the game scene; the second checks that closing the dialog leaves the stored values as they were.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Consent;

public class FarewellTests : ConsentTestBase
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void WithdrawingFadesSaysGoodbyeAndAsksAgainInGame(float timeScaleBefore)
    {
        StoreAcceptance(1);
        Prefs.SetInt("AGREED_POLICY", 1);
        StartIn(SceneNames.MainMenu);
        // Kept because loading the game scene replaces Scene, while the assertions up to that
        // point concern the menu's objects.
        var menu = Scene;
        menu.Policy.ActivatePolicyGUI();
        menu.Policy.OnButtonOptOut2021();
        // With 0 the game's time stands still before the withdrawal; the check for 1 below shows
        // that the final step restarts it.
        Time.TimeScale = timeScaleBefore;

        menu.Policy.OptOut2021Final();

        Assert.Equal(0, Prefs.GetInt("AGREED_START_POLICY", -1));
        Assert.Equal(0, Prefs.GetInt("AGREED_POLICY", -1));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(menu.Fade.ActiveSelf);
        Assert.Equal(0f, menu.FadeGroup.Alpha);

        // Frames of 1/60 s: covered at 1 s, goodbye at 1.5 s, "Game" at 1.6 s.
        GameLoop.Run(59);
        Assert.InRange(menu.FadeGroup.Alpha, 0.95f, 0.99f);
        GameLoop.Run(1);
        Assert.InRange(menu.FadeGroup.Alpha, 0.9999f, 1f);
        GameLoop.Run(1);
        Assert.Equal(1f, menu.FadeGroup.Alpha);
        GameLoop.Run(28);
        // 61 + 28 = 89 frames have run, one short of the 90 that make 1.5 s.
        Assert.False(menu.Goodbye.ActiveSelf);
        GameLoop.Run(1);
        Assert.True(menu.Goodbye.ActiveSelf);
        GameLoop.Run(5);
        // Frame 95; the change comes with frame 96, which is 1.6 s.
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveSceneName);
        GameLoop.Run(1);
        Assert.Equal(SceneNames.Game, SceneManager.ActiveSceneName);

        GameLoop.Tick();
        Assert.NotSame(menu, Scene);
        Assert.True(Scene.Panel.ActiveSelf);
        Assert.False(Scene.Fade.ActiveSelf);
        Assert.False(Scene.Goodbye.ActiveSelf);
        Assert.False(Platform.Enabled);
    }

    [Fact]
    public void CancellingTheDialogStoresNothing()
    {
        StoreAcceptance(1);
        StartIn(SceneNames.MainMenu);
        string[] keys = ["AGREED_START_POLICY", "AGREED_POLICY", "OPT_OUT_TOGGLE"];
        // Presence is recorded with the value, so writing 0 to an absent key would also count as a
        // change.
        var before = keys.Select(k => (Prefs.HasKey(k), Prefs.GetInt(k, 0))).ToArray();
        Policy.ActivatePolicyGUI();

        Policy.OnButtonOptOut2021();
        Assert.True(Scene.Dialog.ActiveSelf);
        Policy.CloseOptOut2021();
        // 120 frames are 2 s, longer than the 1.6 s a real withdrawal takes, so a farewell started
        // by mistake would have shown.
        GameLoop.Run(120);

        Assert.False(Scene.Dialog.ActiveSelf);
        Assert.Equal(before, keys.Select(k => (Prefs.HasKey(k), Prefs.GetInt(k, 0))).ToArray());
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveSceneName);
        Assert.False(Scene.Fade.ActiveSelf);
    }
}
