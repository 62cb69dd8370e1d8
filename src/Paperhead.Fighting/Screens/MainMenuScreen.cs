using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The main menu: Story, Versus, Training (each of those two asks who plays player 2 first), Options, Credits and Quit.</summary>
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
            Kit.Secondary(Transform, "TrainingButton", "Training", () => Flow.ChooseOpponentFor(GameMode.Training)),
            Kit.Secondary(Transform, "OptionsButton", "Options", () => FightingFramework.ShowScreen(FightScreen.Options)),
            Kit.Secondary(Transform, "CreditsButton", "Credits", () => FightingFramework.ShowScreen(FightScreen.Credits)),
            Kit.Secondary(Transform, "QuitButton", "Quit", Application.Quit),
        };
        MenuKit.Column(buttons, 300f, 90f, 10f);
        FirstFocus = buttons[0];
    }
}
