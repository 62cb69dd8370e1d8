using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>Who made the game, and the way back to the main menu.</summary>
public sealed class CreditsScreen : MenuScreen
{
    private const string Lines =
        "Game, engine, fighters and stages: the Paperhead team\n\n"
        + "Sound and music: made by code, note by note\n\n"
        + "Built with .NET, Raylib-cs and Jitter2\n\n"
        + "Thank you for playing!";

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Credits;

    internal override void Build()
    {
        Kit.Title(Transform, "CreditsTitle", "Credits", 250f, 64f);
        var card = Kit.Card(Transform, "CreditsCard", new Vector2(720f, 330f), new Vector2(0f, 10f));
        var text = Kit.Ink(card.Transform, "CreditsText", Lines, 22f, TextAlignment.MiddleCenter);
        text.Rect().Stretch(36f, 30f, 36f, 30f);
        var back = Kit.Primary(Transform, "CreditsBackButton", "Back", FightingFramework.ShowMainMenu);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(240f, MenuKit.ButtonHeight), new Vector2(0f, -215f));
        FirstFocus = back;
    }

    /// <inheritdoc />
    public override void Update()
    {
        // The back key leads to the main menu, as the Back button does.
        if (Input.GetKeyDown(Key.Escape)) FightingFramework.ShowMainMenu();
    }
}
