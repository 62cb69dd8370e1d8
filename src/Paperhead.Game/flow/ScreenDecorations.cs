using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Ads;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Flow;

/// <summary>
/// The game's own parts on the framework's screens, built with each showing of a screen and gone
/// with it: the quit key, the more-apps button and the review prompt on the main menu, the
/// difficulty row and the touch-controls switch on the options, the back key's wait on the pause
/// menu, the ads' round end, the pause button and the touch controls on the battle screen, and
/// the closing message on the story's ending.
/// </summary>
internal static class ScreenDecorations
{
    internal static void Decorate(FightScreen screen, Transform root)
    {
        switch (screen)
        {
            case FightScreen.MainMenu:
                // The policy banner with its privacy button sits on the consent screens' canvas.
                root.GameObject.AddComponent<MainMenuQuit>();
                // The stored difficulty reaches the computer opponents at every start of the menu.
                DifficultySelect.ApplyStored();
                AdsScreens.BuildMoreAppsButton(root).Rect().Place(new Vector2(1f, 0f), new Vector2(220f, 176f), new Vector2(-130f, 190f));
                MenuLogos.Build(root);
                // Last, so the prompt draws over the menu and the button.
                AdsScreens.BuildReviewPrompt(root);
                break;
            case FightScreen.Options:
                Options(root.GetComponent<OptionsScreen>()!.GameRows);
                break;
            case FightScreen.Pause:
                root.GameObject.AddComponent<PauseMenuQuit>();
                break;
            case FightScreen.Battle:
                Battle(root);
                break;
            case FightScreen.Ending:
                GameFinishText.Build(root.GetComponent<EndingScreen>()!.Message.Transform);
                break;
        }
    }


    private static void Options(RectTransform rows)
    {
        var difficulty = Slot("DifficultyRowSlot", rows.Transform);
        difficulty.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        difficulty.Pivot = new Vector2(0.5f, 1f);
        difficulty.SizeDelta = new Vector2(0f, 90f);
        difficulty.AnchoredPosition = Vector2.Zero;
        DifficultySelect.BuildRow(difficulty.Transform);
        var toggle = UiBuilder.Toggle("TouchControlsToggle", rows.Transform, "On-screen touch controls in fights", TouchControls.Enabled, 22f);
        toggle.Rect().SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        toggle.Rect().Pivot = new Vector2(0.5f, 1f);
        toggle.Rect().SizeDelta = new Vector2(0f, 44f);
        toggle.Rect().AnchoredPosition = new Vector2(0f, -110f);
        toggle.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Color = FrameworkStyle.Menu.Ink;
        if (toggle.TargetGraphic is Image box) box.OutlineColor = FrameworkStyle.Menu.InkMuted;
        if (toggle.Checkmark is Image check) check.Color = FrameworkStyle.Menu.Accent;
        toggle.ValueChanged += on => TouchControls.Enabled = on;
    }

    private static void Battle(Transform root)
    {
        var battle = root.GetComponent<BattleScreen>()!.Battle;
        root.GameObject.AddComponent<RoundEndAds>();
        root.GameObject.AddComponent<BattleScreenHooks>();
        // A fight without a person at player 1's controls here (the demo; online, the host's fighter
        // on the joiner's screen; a replay) shows no touch controls.
        var person = !battle.Setup.Player1Control.IsCpu && battle.Setup.Player1Control.Device is not RemoteInputDevice;
        var twoPlayers = battle.Setup.TwoPlayers;
        // They are player 1's alone, whoever plays player 2.
        if (person) TouchControls.Build(root, twoPlayers);
        // The touch controls bring their own pause button; without them the mouse gets one here.
        if (person && TouchControls.Shown(twoPlayers)) return;
        var input = root.GameObject.AddComponent<MobileInput>();
        var pause = UiBuilder.Button("PauseButton", root, "Pause", input.OnButtonPause, 18f);
        pause.Rect().Place(new Vector2(0.5f, 1f), new Vector2(110f, 40f), new Vector2(0f, -96f));
        // The keys fight here; the arrows must not wander onto the button.
        pause.Navigable = false;
        Paint(pause);
    }

    private static RectTransform Slot(string name, Transform parent)
    {
        var slot = UiBuilder.Node(name, parent);
        slot.Stretch();
        return slot;
    }

    private static void Paint(Button button)
    {
        var image = button.GetComponent<Image>()!;
        image.Color = FrameworkStyle.Menu.PaperShade;
        image.OutlineWidth = 2f;
        image.OutlineColor = FrameworkStyle.Menu.Edge;
        button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Color = FrameworkStyle.Menu.Ink;
    }
}
