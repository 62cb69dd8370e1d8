using System.Globalization;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// After a versus match, over the fight: who won, then Rematch, Character selection, Save replay,
/// Main menu; with two players either one's confirm key chooses. A match played online or from a
/// replay has no rematch here (online, both sides would have to agree on a new one): its way on is
/// the online screen, or the main menu.
/// </summary>
public sealed class AfterBattleScreen : MenuScreen
{
    private Text _winner = null!;
    private Text _score = null!;
    private Text _saved = null!;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.AfterBattle;

    internal override void Build()
    {
        UiBuilder.Image("AfterBattleDim", Transform, Kit.Style.Dim with { A = 0.35f }).Rect().Stretch();
        var card = Kit.Card(Transform, "AfterBattleCard", new Vector2(460f, 500f), new Vector2(0f, -10f));
        _winner = Kit.Ink(card.Transform, "AfterBattleWinner", "", 36f, TextAlignment.MiddleCenter, bold: true);
        _winner.Rect().Place(new Vector2(0.5f, 1f), new Vector2(420f, 52f), new Vector2(0f, -24f));
        _score = Kit.Ink(card.Transform, "AfterBattleScore", "", 22f, TextAlignment.MiddleCenter, muted: true);
        _score.Rect().Place(new Vector2(0.5f, 1f), new Vector2(420f, 32f), new Vector2(0f, -78f));
        var driven = Flow.Match.Driven;
        var buttons = new List<Button>();
        if (driven is null)
        {
            buttons.Add(Kit.Primary(card.Transform, "RematchButton", "Rematch", Flow.Rematch));
            buttons.Add(Kit.Secondary(card.Transform, "AfterBattleCharactersButton", "Character selection", () => Flow.BeginMode(Flow.Match.Mode, Flow.Match.TwoPlayers ? Flow.Match.Player2Control : null)));
        }
        else if (driven.IsOnline) buttons.Add(Kit.Primary(card.Transform, "AfterBattleOnlineButton", "Online", () => FightingFramework.ShowScreen(FightScreen.Online)));
        buttons.Add(Kit.Secondary(card.Transform, "SaveReplayButton", "Save replay", () => _saved.Content = Flow.SaveReplay()));
        buttons.Add(Kit.Secondary(card.Transform, "AfterBattleMainMenuButton", "Main menu", FightingFramework.ShowMainMenu));
        MenuKit.Column(buttons, 340f, 40f);
        _saved = Kit.Ink(card.Transform, "AfterBattleReplaySaved", "", 15f, TextAlignment.MiddleCenter, muted: true);
        _saved.Rect().Place(new Vector2(0.5f, 0f), new Vector2(440f, 40f), new Vector2(0f, 16f));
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
