using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// Two people at one machine, from the main menu into a versus fight: once on one keyboard (player
/// 1 on W A S D with J, player 2 on the arrows with the keypad), once on two pads. Each moves their
/// own cursor and confirms their own fighter, either chooses the stage, and in the fight each
/// fighter moves and attacks from its own player's input only.
/// </summary>
public sealed class TwoPlayerJourneyTests
{
    private readonly Desk _desk = new();

    [Fact]
    public void OneKeyboardsTwoLayoutsEachPlayTheirOwnFighter()
    {
        _desk.Boot();
        // Player 1 drives the menus with their own keys.
        _desk.Press(Key.S);
        _desk.Press(Key.S);
        Assert.Equal("VersusButton", UiSystem.Focused?.GameObject.Name);
        _desk.Press(Key.J);
        Assert.Equal(FightScreen.OpponentChoice, Desk.Screen);
        _desk.Press(Key.S);
        Assert.Equal("AgainstPlayer2Button", UiSystem.Focused?.GameObject.Name);
        _desk.Press(Key.J);

        var selection = (CharacterSelectionScreen)Desk.Flow.ScreenOf(FightScreen.CharacterSelection)!;
        Assert.Equal(("Kite", "Anvil"), (selection.UnderCursor(1)!.Name, selection.UnderCursor(2)!.Name));
        // The arrows move player 2's cursor only, W A S D player 1's only.
        _desk.Press(Key.Right);
        _desk.Press(Key.Right);
        _desk.Press(Key.D);
        Assert.Equal(("Anvil", "Pebble"), (selection.UnderCursor(1)!.Name, selection.UnderCursor(2)!.Name));
        _desk.Press(Key.A);
        _desk.Press(Key.J);
        Assert.True(selection.HasConfirmed(1));
        Assert.False(selection.HasConfirmed(2));
        // A confirmed player's keys no longer move their cursor; their heavy punch takes it back.
        _desk.Press(Key.D);
        Assert.Equal("Kite", selection.UnderCursor(1)!.Name);
        _desk.Press(Key.Left);
        _desk.Press(Key.Left);
        _desk.Press(Key.Kp1);
        Assert.Equal(FightScreen.StageSelection, Desk.Screen);

        // Player 2 chooses the stage with their light punch.
        _desk.Press(Key.Kp1);
        Assert.Equal(FightScreen.Loading, Desk.Screen);
        _desk.Until(() => Desk.Screen == FightScreen.Battle);
        Assert.Contains(Log.Captured, l => l.StartsWith("Fight: Kite against Anvil on Meadow, Versus, two players, seed ", StringComparison.Ordinal));
        // Two players leave the touch controls off unless they were turned on.
        Assert.False(GameObject.Find("TouchControls")?.ActiveInHierarchy ?? false);

        FightEachOnTheirOwn(
            walk1: () => _desk.Hold(15, Key.D),
            walk2: () => _desk.Hold(15, Key.Right),
            punch1: () => _desk.Press(Key.J),
            punch2: () => _desk.Press(Key.Kp1));
        // Winning a match by scripted keys is beyond a journey: the after-battle screen is shown by
        // the operation the battle calls at a match's end. Either player's confirm takes the rematch.
        FightingFramework.ShowScreen(FightScreen.AfterBattle);
        _desk.Frame();
        var seed = Desk.Battle.MatchSeed;
        _desk.Press(Key.Up);
        _desk.Press(Key.Kp1);
        Assert.Equal(FightScreen.Battle, Desk.Screen);
        Assert.NotEqual(seed, Desk.Battle.MatchSeed);
        FightingFramework.ShowScreen(FightScreen.AfterBattle);
        _desk.Frame();
        _desk.Press(Key.W);
        _desk.Press(Key.J);
        Assert.Equal(FightScreen.Battle, Desk.Screen);

        // Player 2's pause key pauses the fight.
        _desk.Until(() => Desk.Battle.Phase == MatchPhase.Fighting);
        _desk.Press(Key.Kp0);
        Assert.Equal(FightScreen.Pause, Desk.Screen);
    }

    [Fact]
    public void TwoPadsEachPlayTheirOwnFighterAndAPadPluggedInAgainPlaysOn()
    {
        _desk.Pads.UnionWith([0, 1]);
        _desk.Boot();
        Assert.Contains("Pad 1 plugged in: player 1", Log.Captured);
        Assert.Contains("Pad 2 plugged in: player 2", Log.Captured);
        // Either pad drives the menus.
        _desk.Press(1, GamepadButton.DpadDown);
        _desk.Press(0, GamepadButton.DpadDown);
        _desk.Press(1, GamepadButton.South);
        _desk.Press(0, GamepadButton.DpadDown);
        _desk.Press(0, GamepadButton.South);
        Assert.Equal(FightScreen.CharacterSelection, Desk.Screen);

        var selection = (CharacterSelectionScreen)Desk.Flow.ScreenOf(FightScreen.CharacterSelection)!;
        _desk.Press(1, GamepadButton.DpadRight);
        _desk.Press(1, GamepadButton.South);
        Assert.Equal(("Kite", "Reed"), (selection.UnderCursor(1)!.Name, selection.UnderCursor(2)!.Name));
        Assert.True(selection.HasConfirmed(2) && !selection.HasConfirmed(1));
        _desk.Press(0, GamepadButton.South);
        Assert.Equal(FightScreen.StageSelection, Desk.Screen);
        _desk.Press(0, GamepadButton.South);
        _desk.Until(() => Desk.Screen == FightScreen.Battle);
        Assert.Contains(Log.Captured, l => l.StartsWith("Fight: Kite against Reed on Meadow, Versus, two players, seed ", StringComparison.Ordinal));

        // Each pad's own stick and buttons.
        FightEachOnTheirOwn(
            walk1: () => _desk.Hold(15, 0, stick: new Vector2(1f, 0f)),
            walk2: () => _desk.Hold(15, 1, stick: new Vector2(1f, 0f)),
            punch1: () => _desk.Press(0, GamepadButton.West),
            punch2: () => _desk.Press(1, GamepadButton.West));

        _desk.Pads.Remove(1);
        _desk.Frame();
        Assert.Equal("Pad 2 unplugged (player 2)", Log.Captured[^1]);
        var notice = GameObject.Find("PadNotice")!.GetComponent<Text>()!;
        Assert.Equal("Pad 2 unplugged (player 2)", notice.Content);
        _desk.Until(() => Desk.P2.State == FighterState.Idle, 120);
        _desk.Pads.Add(1);
        _desk.Frame();
        Assert.Equal("Pad 2 plugged in: player 2", Log.Captured[^1]);
        FightEachOnTheirOwn(
            walk1: () => _desk.Hold(15, 0, GamepadButton.DpadLeft),
            walk2: () => _desk.Hold(15, 1, GamepadButton.DpadLeft),
            punch1: () => _desk.Press(0, GamepadButton.West),
            punch2: () => _desk.Press(1, GamepadButton.West));
        // The notice goes after a while.
        Assert.Equal("Pad 2 plugged in: player 2", notice.Content);
        _desk.Until(() => !notice.GameObject.ActiveInHierarchy, 300);
    }

    [Fact]
    public void InTrainingPlayer2PlaysTheDummyChosenByTheMouseAlone()
    {
        _desk.Boot();
        _desk.Click("TrainingButton");
        _desk.Click("AgainstPlayer2Button");
        // The pointer picks for player 1, then for player 2.
        _desk.Click("FighterPebbleButton");
        _desk.Click("FighterReedButton");
        _desk.Click("StageCityButton");
        _desk.Until(() => Desk.Screen == FightScreen.Battle);

        Assert.Equal(FighterControl.Person(2), Desk.Battle.Setup.Player2Control);
        Assert.Contains(Log.Captured, l => l.StartsWith("Fight: Pebble against Reed on ", StringComparison.Ordinal) && l.Contains(", Training, two players, seed ", StringComparison.Ordinal));
        FightEachOnTheirOwn(
            walk1: () => _desk.Hold(15, Key.A),
            walk2: () => _desk.Hold(15, Key.Left),
            punch1: () => _desk.Press(Key.U),
            punch2: () => _desk.Press(Key.Kp3));
    }

    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    public void TouchControlsStayPlayerOnesAndShowWithTwoPlayersOnlyWhenTurnedOn(bool twoPlayers, int? stored, bool shown)
    {
        if (stored is { } on) Prefs.SetInt(Paperhead.Game.Flow.TouchControls.TOUCH_CONTROLS, on);
        FightingFramework.PendingStart = FightStart.QuickFight("Kite", "Anvil", "Meadow", twoPlayers);
        GameLoop.Boot(Paperhead.Game.Flow.SceneNames.MainMenu);
        _desk.Until(() => Desk.Screen == FightScreen.Battle);

        Assert.Equal(shown, GameObject.Find("TouchControls")?.ActiveInHierarchy ?? false);
        Assert.Equal(shown, Desk.Battle.Player1!.InputController.IsBridged);
        Assert.False(Desk.Battle.Player2!.InputController.IsBridged);
    }

    /// <summary>Each player's walk moves their fighter and not the other; each punch starts a move of theirs alone.</summary>
    private void FightEachOnTheirOwn(Action walk1, Action walk2, Action punch1, Action punch2)
    {
        _desk.Until(() => Desk.Battle.Phase == MatchPhase.Fighting);
        Settle();
        var (x1, x2) = (Desk.P1.X, Desk.P2.X);
        walk1();
        Assert.NotEqual(x1, Desk.P1.X);
        Assert.Equal(x2, Desk.P2.X);
        Settle();
        (x1, x2) = (Desk.P1.X, Desk.P2.X);
        walk2();
        Assert.NotEqual(x2, Desk.P2.X);
        Assert.Equal(x1, Desk.P1.X);
        Settle();

        var (moves1, moves2) = (Desk.P1.MovesStarted, Desk.P2.MovesStarted);
        punch1();
        _desk.Frame();
        Assert.Equal((moves1 + 1, moves2), (Desk.P1.MovesStarted, Desk.P2.MovesStarted));
        Settle();
        punch2();
        _desk.Frame();
        Assert.Equal((moves1 + 1, moves2 + 1), (Desk.P1.MovesStarted, Desk.P2.MovesStarted));
        Settle();
    }

    private void Settle() => _desk.Until(() => Desk.P1.State == FighterState.Idle && Desk.P2.State == FighterState.Idle && Desk.P1.VelocityX == 0f && Desk.P2.VelocityX == 0f, 120);
}
