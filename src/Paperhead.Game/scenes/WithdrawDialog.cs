using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>The dialog that asks before consent is withdrawn: what will happen, Cancel, and the confirming button.</summary>
internal static class WithdrawDialog
{
    public const string Name = "WithdrawConsentDialog";

    private const float Width = 640f;

    /// <summary>What the consent component and its bindings need of the dialog.</summary>
    public sealed record Parts(GameObject Root, Button Confirm, Button Cancel);

    /// <summary>Builds the dialog under <paramref name="parent"/>.</summary>
    public static Parts Build(Transform parent)
    {
        var root = UiBuilder.Node(Name, parent);
        root.Stretch();
        UiTheme.Backdrop("WithdrawDialogBackdrop", root.Transform);
        var card = UiTheme.Card("WithdrawDialogCard", root.Transform);
        var body = card.Transform;
        var pad = UiTheme.CardPadding;

        var y = pad - 4f;
        UiTheme.Heading("WithdrawDialogTitle", body, ScreenTexts.DialogTitle, 30f).Rect().Row(y, 40f);
        y += 54f;
        UiTheme.Body("WithdrawDialogText", body, ScreenTexts.DialogBody).Rect().Row(y, 104f);
        y += 104f + 20f;

        var cancel = UiTheme.SecondaryButton("CancelWithdrawButton", body, ScreenTexts.Cancel);
        cancel.Rect().Place(new Vector2(0f, 1f), new Vector2(170f, UiTheme.ButtonHeight), new Vector2(pad, -y));
        var confirm = UiTheme.DangerButton("ConfirmWithdrawButton", body, ScreenTexts.ConfirmWithdraw);
        confirm.Rect().Place(new Vector2(1f, 1f), new Vector2(290f, UiTheme.ButtonHeight), new Vector2(-pad, -y));
        y += UiTheme.ButtonHeight + pad;

        card.Rect().SizeDelta = new Vector2(Width, y);
        return new Parts(root.GameObject, confirm, cancel);
    }
}
