using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The main menu: Story, Versus, Online, Training (Versus and Training ask who plays player 2 first), Options, Credits and Quit.</summary>
public sealed class MainMenuScreen : MenuScreen
{
    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.MainMenu;

    internal override void Build()
    {
        Kit.Title(Transform, "MenuTitle", Flow.GameTitle, 230f, 96f);
        Kit.Line(Transform, "MenuTagline", Flow.Tagline, 160f, 26f);
        var buttons = new[]
        {
            Kit.Primary(Transform, "StoryButton", "Story", () => Flow.BeginMode(GameMode.Story)),
            Kit.Secondary(Transform, "VersusButton", "Versus", () => Flow.ChooseOpponentFor(GameMode.Versus)),
            Kit.Secondary(Transform, "OnlineButton", "Online", () => FightingFramework.ShowScreen(FightScreen.Online)),
            Kit.Secondary(Transform, "TrainingButton", "Training", () => Flow.ChooseOpponentFor(GameMode.Training)),
            Kit.Secondary(Transform, "OptionsButton", "Options", () => FightingFramework.ShowScreen(FightScreen.Options)),
            Kit.Secondary(Transform, "CreditsButton", "Credits", () => FightingFramework.ShowScreen(FightScreen.Credits)),
            Kit.Secondary(Transform, "QuitButton", "Quit", Application.Quit),
        };
        // Seven entries: a little closer together and higher, so the last keeps clear of the banner below.
        MenuKit.Column(buttons, 300f, 110f, 4f);
        FirstFocus = buttons[0];
    }
}
