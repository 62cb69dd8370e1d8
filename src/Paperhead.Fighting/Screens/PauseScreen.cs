using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The pause menu over a stopped fight: Resume, Main menu. It is a modal layer, so nothing of the
/// fight beneath can be pressed or read input while it shows. Online the fight is not stopped:
/// the menu says so, and offers to go back to it or to leave the match.
/// </summary>
public sealed class PauseScreen : MenuScreen
{
    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Pause;

    internal override void Build()
    {
        GameObject.AddComponent<ModalLayer>();
        UiBuilder.Image("PauseDim", Transform, Kit.Style.Dim).Rect().Stretch();
        var online = FightingFramework.MatchIsOnline;
        var card = Kit.Card(Transform, "PauseCard", new Vector2(online ? 520f : 420f, 290f), Vector2.Zero);
        Kit.Ink(card.Transform, "PauseTitle", online ? "THE FIGHT GOES ON" : "PAUSED", online ? 32f : 40f, TextAlignment.MiddleCenter, bold: true)
            .Rect().Place(new Vector2(0.5f, 1f), new Vector2(480f, 60f), new Vector2(0f, -26f));
        var buttons = new[]
        {
            Kit.Primary(card.Transform, "ResumeButton", online ? "Back to the fight" : "Resume", Flow.Resume),
            Kit.Secondary(card.Transform, "PauseMainMenuButton", online ? "Leave the match" : "Main menu", FightingFramework.ShowMainMenu),
        };
        MenuKit.Column(buttons, 300f, -5f);
        FirstFocus = buttons[0];
    }
}
