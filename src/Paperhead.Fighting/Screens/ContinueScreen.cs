/*
 * Lays a dimmed card with two buttons over the screen in Build, then has Shown write the line
 * about the lost fight from the current match, so Build must have created that text first.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>After a lost story fight: Continue (the same fight again) or Give up.</summary>
public sealed class ContinueScreen : MenuScreen
{
    private Text _line = null!;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Continue;

    internal override void Build()
    {
        UiBuilder.Image("ContinueDim", Transform, Kit.Style.Dim).Rect().Stretch();
        var card = Kit.Card(Transform, "ContinueCard", new Vector2(460f, 330f), Vector2.Zero);
        Kit.Ink(card.Transform, "ContinueTitle", "CONTINUE?", 40f, TextAlignment.MiddleCenter, bold: true)
            .Rect().Place(new Vector2(0.5f, 1f), new Vector2(420f, 56f), new Vector2(0f, -24f));
        // Starts empty because its wording depends on the match, which Shown reads.
        _line = Kit.Ink(card.Transform, "ContinueLine", "", 20f, TextAlignment.MiddleCenter, muted: true);
        _line.Rect().Place(new Vector2(0.5f, 1f), new Vector2(420f, 32f), new Vector2(0f, -80f));
        var buttons = new[]
        {
            Kit.Primary(card.Transform, "ContinueButton", "Continue", Flow.Rematch),
            Kit.Secondary(card.Transform, "GiveUpButton", "Give up", FightingFramework.ShowMainMenu),
        };
        MenuKit.Column(buttons, 300f, -30f);
        // Focus starts on Continue, the first of the array, rather than on giving up.
        FirstFocus = buttons[0];
    }

    internal override void Shown()
    {
        var match = Flow.Match;
        // LadderIndex counts from 0, so index 2 in a ladder of 8 reads "Fight 3 of 8"; a null
        // Player2 leaves the name blank.
        _line.Content = $"Fight {match.LadderIndex + 1} of {match.Ladder.Count}: {match.Player2?.Name} won this time";
    }
}
