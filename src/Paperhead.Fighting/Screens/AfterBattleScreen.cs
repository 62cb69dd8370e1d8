using System.Globalization;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>After a versus match, over the fight: who won, then Rematch, Character selection, Main menu; with two players either one's confirm key chooses.</summary>
public sealed class AfterBattleScreen : MenuScreen
{
    private Text _winner = null!;
    private Text _score = null!;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.AfterBattle;

    internal override void Build()
    {
        UiBuilder.Image("AfterBattleDim", Transform, Kit.Style.Dim with { A = 0.35f }).Rect().Stretch();
        var card = Kit.Card(Transform, "AfterBattleCard", new Vector2(460f, 400f), new Vector2(0f, -20f));
        _winner = Kit.Ink(card.Transform, "AfterBattleWinner", "", 36f, TextAlignment.MiddleCenter, bold: true);
        _winner.Rect().Place(new Vector2(0.5f, 1f), new Vector2(420f, 52f), new Vector2(0f, -24f));
        _score = Kit.Ink(card.Transform, "AfterBattleScore", "", 22f, TextAlignment.MiddleCenter, muted: true);
        _score.Rect().Place(new Vector2(0.5f, 1f), new Vector2(420f, 32f), new Vector2(0f, -78f));
        var buttons = new[]
        {
            Kit.Primary(card.Transform, "RematchButton", "Rematch", Flow.Rematch),
            Kit.Secondary(card.Transform, "AfterBattleCharactersButton", "Character selection", () => Flow.BeginMode(Flow.Match.Mode, Flow.Match.TwoPlayers ? Flow.Match.Player2Control : null)),
            Kit.Secondary(card.Transform, "AfterBattleMainMenuButton", "Main menu", FightingFramework.ShowMainMenu),
        };
        MenuKit.Column(buttons, 340f, 0f);
        FirstFocus = buttons[0];
    }

    internal override void Shown()
    {
        var result = Flow.Battle?.Result;
        var winner = result?.Winner switch { 1 => Flow.Match.Player1, 2 => Flow.Match.Player2, _ => null };
        _winner.Content = winner is null ? "DRAW" : $"{winner.Name.ToUpperInvariant()} WINS";
        _score.Content = result is null ? "" : string.Create(CultureInfo.InvariantCulture, $"Rounds {result.Player1Rounds} \u2013 {result.Player2Rounds}");
    }
}
