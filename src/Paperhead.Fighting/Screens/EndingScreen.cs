using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The story's ending: the champion's title, the game's closing message (its <see cref="Message"/> area) and the way back.</summary>
public sealed class EndingScreen : MenuScreen
{
    private Text _line = null!;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Ending;

    /// <summary>The area inside the card where the game shows its closing message.</summary>
    public RectTransform Message { get; private set; } = null!;

    internal override void Build()
    {
        Kit.Title(Transform, "EndingTitle", "CHAMPION!", 220f, 96f);
        _line = Kit.Line(Transform, "EndingLine", "", 140f, 28f, bold: true);
        var card = Kit.Card(Transform, "EndingCard", new Vector2(760f, 220f), new Vector2(0f, -20f));
        Message = UiBuilder.Node("EndingMessage", card.Transform);
        Message.Stretch(36f, 28f, 36f, 28f);
        var back = Kit.Primary(Transform, "EndingMainMenuButton", "Main menu", FightingFramework.ShowMainMenu);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(260f, MenuKit.ButtonHeight), new Vector2(0f, -200f));
        FirstFocus = back;
    }

    internal override void Shown() => _line.Content = $"{Flow.Match.Player1?.Name} beat every fighter, even {Flow.Match.Player1?.Name}!";
}
