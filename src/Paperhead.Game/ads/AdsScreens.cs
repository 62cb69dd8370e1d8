using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Ads;

/// <summary>
/// Builders of the ad, review and notice pieces for the screens that carry them. Each builds under
/// the given parent (a canvas or an object under one) and returns the component, wired as scene
/// data would wire it.
/// </summary>
public static class AdsScreens
{
    /// <summary>
    /// The interstitial integration's object, switched off: hand it to the consent component as its
    /// ads object, which switches it on once the start policy is accepted.
    /// </summary>
    public static GameObject BuildInterstitialIntegration(Transform? parent = null)
    {
        var owner = new GameObject("InterstitialIntegration", parent);
        owner.SetActive(false);
        owner.AddComponent<InterstitialIntegration>();
        return owner;
    }

    /// <summary>
    /// The review prompt: hidden, and opened by itself on a returning player's third counted run or
    /// later, once a day. Its window is a modal layer; Escape or the pad's east button mean "Not now".
    /// </summary>
    public static AskForReviewUI BuildReviewPrompt(Transform canvasParent)
    {
        var owner = UiBuilder.Node("ReviewPrompt", canvasParent);
        owner.Stretch();
        var window = DialogLook.Shade("ReviewPromptWindow", owner.Transform);
        var card = DialogLook.CardAt("ReviewCard", window.Transform, new Vector2(640f, 360f));
        DialogLook.Title(card.Transform, "Enjoying Paperhead?");
        var message = UiBuilder.Text("ReviewText", DialogLook.MessageArea(card.Transform, belowTitle: true).Transform,
            "If you like the game, a short review in the store helps other players find it, and tells us what to make better. It only takes a minute.",
            22f, TextAlignment.MiddleCenter, DialogLook.Body);
        message.Rect().Stretch();
        var prompt = owner.AddComponent<AskForReviewUI>(a => a._window = window.GameObject);
        window.AddComponent<ModalLayer>(m => m.Cancel = prompt.CloseWindow);
        DialogLook.BottomButton(card.Transform, "NotNowButton", "Not now", prompt.CloseWindow, 0, 2, quiet: true);
        DialogLook.BottomButton(card.Transform, "ReviewButton", "Write a review", prompt.OnButtonDoReview, 1, 2);
        return prompt;
    }

    /// <summary>
    /// The modal notice: while it shows, game time stands still and nothing beneath it can be
    /// reached; OK (or Escape, or the pad's east button) lets the game run at normal speed.
    /// </summary>
    public static NotificationUI BuildModalNotice(Transform canvasParent)
    {
        var owner = UiBuilder.Node("ModalNotice", canvasParent);
        owner.Stretch();
        var window = DialogLook.Shade("ModalNoticeWindow", owner.Transform);
        var card = DialogLook.CardAt("ModalNoticeCard", window.Transform, new Vector2(620f, 320f));
        var text = UiBuilder.Text("ModalNoticeText", DialogLook.MessageArea(card.Transform, belowTitle: false).Transform, "",
            23f, TextAlignment.MiddleCenter, DialogLook.Body);
        text.Rect().Stretch();
        var notice = owner.AddComponent<NotificationUI>(n =>
        {
            n._window = window.GameObject;
            n._text = text;
        });
        DialogLook.BottomButton(card.Transform, "ModalNoticeOkButton", "OK", notice.OnButtonOk, 0, 1);
        window.AddComponent<ModalLayer>(m => m.Cancel = notice.OnButtonOk);
        return notice;
    }

    /// <summary>
    /// The plain notice on a rich-text label; the game runs on behind it. With
    /// <paramref name="tellAboutPreferencesReset"/> (the main menu) it also tells the player, once a
    /// run, when the saved settings could not be read and were reset.
    /// </summary>
    public static NotificationWindow BuildNotificationWindow(Transform canvasParent, bool tellAboutPreferencesReset = false)
    {
        var owner = UiBuilder.Node("Notice", canvasParent);
        owner.Stretch();
        var window = DialogLook.CardAt("NoticeWindow", owner.Transform, new Vector2(660f, 380f));
        var text = UiBuilder.RichText("NoticeText", DialogLook.MessageArea(window.Transform, belowTitle: false).Transform, "",
            22f, TextAlignment.MiddleCenter, DialogLook.Body);
        text.Rect().Stretch();
        var notice = owner.AddComponent<NotificationWindow>(n =>
        {
            n._window = window.GameObject;
            n._notificationText = text;
        });
        DialogLook.BottomButton(window.Transform, "NoticeOkButton", "OK", notice.OnButtonOk, 0, 1);
        // Added after the window, so it starts after the window has hidden itself.
        if (tellAboutPreferencesReset) owner.AddComponent<PreferencesResetNotice>(p => p._notice = notice);
        return notice;
    }

    /// <summary>
    /// The more-apps button with a drawn picture for each of <paramref name="games"/> (the build's
    /// other games when null). Place it with its <c>Rect()</c>; it hides itself during a run's first visits.
    /// </summary>
    public static MoreAppsButton BuildMoreAppsButton(Transform canvasParent, IReadOnlyList<MoreAppsEntry>? games = null)
    {
        games ??= PlatformServices.MoreApps;
        var rt = UiBuilder.Node("MoreAppsButton", canvasParent);
        rt.SizeDelta = new Vector2(220f, 176f);
        var frame = rt.AddComponent<Image>(i =>
        {
            i.Color = DialogLook.Card;
            i.CornerRadius = 14f;
            i.OutlineWidth = 2f;
            i.OutlineColor = DialogLook.CardEdge;
        });
        var button = rt.AddComponent<Button>(b => b.TargetGraphic = frame);
        var picture = UiBuilder.Node("MoreAppsPicture", rt.Transform).AddComponent<Image>(i => i.RaycastTarget = false);
        picture.Rect().Fill(new Vector2(0f, 0f), Vector2.One, 14f, 14f, 14f, 44f);
        var label = UiBuilder.Text("Label", rt.Transform, "More games", 20f, TextAlignment.MiddleCenter, Color.White, bold: true);
        label.Rect().Fill(Vector2.Zero, new Vector2(1f, 0f), 8f, -40f, 8f, 6f);
        var sprites = new Sprite[games.Count];
        var urls = new string[games.Count];
        for (var i = 0; i < games.Count; i++)
        {
            sprites[i] = PromoPainter.Paint(games[i]);
            urls[i] = games[i].Url;
        }
        var more = rt.AddComponent<MoreAppsButton>(m =>
        {
            m._buttonGO = rt.GameObject;
            m._image = picture;
            m._sprites = sprites;
            m._urls = urls;
        });
        button.OnClick += more.OnPressMoreApps;
        return more;
    }
}
