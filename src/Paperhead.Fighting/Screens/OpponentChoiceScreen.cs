using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Before a versus or training fight: against the computer, or against player 2 at this machine
/// (in training player 2 then plays the dummy). Escape and Back lead to the main menu.
/// </summary>
public sealed class OpponentChoiceScreen : MenuScreen
{
    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.OpponentChoice;

    internal override void Build()
    {
        var mode = Flow.Match.Mode;
        Kit.Title(Transform, "OpponentChoiceTitle", mode.Name, 230f, 72f);
        Kit.Line(Transform, "OpponentChoiceLine", mode == GameMode.Training ? "Who plays the dummy?" : "Who do you fight?", 150f, 26f);
        var buttons = new[]
        {
            Kit.Primary(Transform, "AgainstComputerButton", "Against the computer", () => Flow.BeginMode(mode)),
            Kit.Secondary(Transform, "AgainstPlayer2Button", "Against player 2", () => Flow.BeginMode(mode, FighterControl.Person(2))),
            Kit.Secondary(Transform, "OpponentChoiceBackButton", "Back", FightingFramework.ShowMainMenu),
        };
        MenuKit.Column(buttons, 340f, 60f);
        FirstFocus = buttons[0];
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) FightingFramework.ShowMainMenu();
    }
}
