/*
 * Runs training battles with TrainingTools on a canvas, sends keys through GameLoop.Tick and
 * compares the tools' texts with the battle's own FightState. The Training helper starts the
 * battle first, because the tools are given it as they are added, and then runs to the fight. The
 * effects test uses an ordinary battle with a camera and follows one heavy blow until its sparks
 * and shake have died away.
 */
using Paperhead.Engine;

namespace Paperhead.Fighting.Tests.Hud;

/// <summary>Training's tools on a real training battle, worked by their keys, and the fight's effects on a blow.</summary>
public sealed class TrainingToolsTests
{
    private static (Arena Arena, TrainingTools Tools) Training(bool cpu)
    {
        var a = Arena.Start(GameMode.Training, cpu ? s => s with { Player2Control = FighterControl.Cpu() } : null);
        var tools = UiBuilder.Canvas("BattleScreen").AddComponent<TrainingTools>(t => t.Battle = a.Battle);
        a.ToFight();
        return (a, tools);
    }

    /// <summary>
    /// The second, empty tick lets the key go. Without it, repeated presses of the same key would
    /// look like one long hold.
    /// </summary>
    private static void Press(Key key)
    {
        var frame = new InputFrame();
        frame.Keys.Add(key);
        GameLoop.Tick(input: frame);
        GameLoop.Tick();
    }

    [Fact]
    public void TheDummyStandsAtFirstAndItsKeyStepsThroughWhatItDoes()
    {
        var (a, tools) = Training(cpu: true);
        Assert.Equal("Stand", tools.DummyName);
        Assert.Equal(TrainingDummy.Stand, a.Battle.FightState.Dummy);
        Press(Key.F1);
        Assert.Equal("Crouch", tools.DummyName);
        a.Step(5);
        Assert.Equal(FighterState.Crouch, a.Battle.FightState.Player2.State);
        // One press has already led from Stand to Crouch, and four more end at CPU level 0.
        for (var i = 0; i < 4; i++) Press(Key.F1);
        Assert.Equal("CPU level 0", tools.DummyName);
        Assert.Equal(TrainingDummy.Cpu, a.Battle.FightState.Dummy);
        Assert.Equal(0, a.P2.GetComponent<AiController>()!.Level);
    }

    [Fact]
    public void TheInputsBoxesFrameAdvantageAndResetShowWhatTheFightDid()
    {
        // Player 2 at a pad of their own plays the dummy themselves (and here stands still).
        var (a, tools) = Training(cpu: false);
        Assert.Equal("Player 2", tools.DummyName);
        Assert.Equal(TrainingDummy.Cpu, a.Battle.FightState.Dummy);
        Assert.True(tools.InputsShown);
        Assert.False(tools.BoxesShown);
        Press(Key.F4);
        Assert.True(tools.BoxesShown);
        Assert.Contains(GameObject.FindObjectsOfType<MeshRenderer>(), r => r.GameObject.Name.StartsWith("Box", StringComparison.Ordinal) && r.GameObject.ActiveInHierarchy);

        a.PlaceApart(0.75f);
        a.P1Attacks(EngineButton.Button1, frames: 40);
        // Button1 is listed as LP, and its line opens with a dot, as no direction was held.
        Assert.StartsWith(". LP", tools.InputsText.Split('\n').First(l => l.Contains("LP", StringComparison.Ordinal)));
        Assert.Matches(@"^Frame advantage [+-]?\d+ on hit$", tools.FrameAdvantageText);

        a.Place(2f, 3f);
        Press(Key.F5);
        var state = a.Battle.FightState;
        // Positions are measured from the fight's centre, with half the start distance on each
        // side.
        Assert.Equal(-a.Battle.Setup.StartDistance / 2f, state.Player1.X - a.Battle.Fight!.CenterX, 3);
        Assert.Equal(a.Battle.Setup.StartDistance / 2f, state.Player2.X - a.Battle.Fight.CenterX, 3);
    }

    [Fact]
    public void ABlowThrowsSparksAndAHeavyOneShakesTheCamera()
    {
        var a = Arena.Start();
        var camera = new GameObject("Camera").AddComponent<BattleCamera>();
        a.ToFight();
        a.PlaceApart(0.75f);
        var hit = false;
        // The flag is only ever switched on, so later events cannot hide the heavy hit.
        a.Battle.EventPlayed += e => hit |= e.Kind == FightEventKind.Hit && e.Hit == HitKind.Heavy;
        a.P1Pad.Press(EngineButton.Button2);
        a.RunUntil(() => hit, limit: 60);
        a.Step(1);
        Assert.True(a.Battle.Effects!.LivePieces > 0);
        Assert.True(camera.ShakeAmount > 0f);
        a.Step(60);
        Assert.Equal(0, a.Battle.Effects.LivePieces);
        Assert.Equal(0f, camera.ShakeAmount);
    }
}
