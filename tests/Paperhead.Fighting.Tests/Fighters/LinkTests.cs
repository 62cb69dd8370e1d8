/*
 * Checks how two fighters find each other and when their normal look is recorded. FighterLinked is
 * raised while a fighter links, before its look is recorded, so a handler can still change
 * materials. Handlers are therefore added in beforeFirstFrame, ahead of the step that links. The
 * last test spawns fighters without Arena.Start, to see one waiting alone.
 */
using Paperhead.Engine;

namespace Paperhead.Fighting.Tests.Fighters;

public class LinkTests
{
    [Fact]
    public void EachFighterLinksOnceInItsFirstFixedStep()
    {
        var linked = new List<string>();
        var a = Arena.Start(beforeFirstFrame: () => FightingFramework.FighterLinked += f => linked.Add(f.GameObject.Name));
        Assert.Equal(new[] { "Player1", "Player2" }, linked);
        Assert.Same(a.P2, a.P1.Opponent);
        Assert.Same(TestCharacters.Brick, a.P1.OpponentCharacter);
        a.ToFight();
        // A long run after linking shows that the event is not raised again: two names and a count
        // of one for each fighter.
        a.Step(300);
        Assert.Equal(2, linked.Count);
        Assert.Equal((1, 1), (a.P1.LinkCount, a.P2.LinkCount));
    }

    [Fact]
    public void TheLookIsRecordedAfterTheLinkedMomentSoTheGamesChangeIsTheNormalLook()
    {
        var recordedAtLink = new List<bool>();
        // Both players get the same character, which is what makes the handler treat this as a
        // mirror match.
        var a = Arena.Start(
            adjust: s => s with { Player2 = TestCharacters.Crate },
            beforeFirstFrame: () => FightingFramework.FighterLinked += MirrorLook);
        void MirrorLook(FighterController f)
        {
            // What the game does for a mirror match: player 2 takes the alternative material.
            recordedAtLink.Add(f.Look.IsRecorded);
            // Only player 2 changes, and only if both models have the same name, so player 1 keeps
            // the usual look.
            if (!f.Character.UseAlternativeLook || f.GameObject.Name != "Player2" || f.Model.Name != f.Opponent!.Model.Name) return;
            foreach (var r in f.Model.GetComponentsInChildren<Renderer>())
                if (r.GameObject.Tag != BoxFigure.ConstMaterialTag) r.SharedMaterial = f.Character.AlternativeLook;
        }

        Assert.Equal(new[] { false, false }, recordedAtLink);
        var alternative = TestCharacters.Crate.AlternativeLook!.Color;
        var torso = Part(a.P2, "TorsoMesh");
        var eye = Part(a.P2, "EyeLeft");
        Assert.Equal(new[] { alternative }, a.P2.Look.RecordedColors(torso));
        Assert.Equal(new[] { Material.DefaultShader }, a.P2.Look.RecordedShaders(torso));
        // The eye keeps its own colour, because parts tagged with ConstMaterialTag are left out of
        // the change.
        Assert.NotEqual(alternative, a.P2.Look.RecordedColors(eye)[0]);
        Assert.NotEqual(alternative, a.P1.Look.RecordedColors(Part(a.P1, "TorsoMesh"))[0]);

        // The hit flash comes back to the recorded look, the changed one.
        a.ToFight();
        a.PlaceApart(0.75f);
        a.P1Attacks(EngineButton.Button2, frames: 40);
        Assert.True(a.P2.Health < 100);
        // By now the flash is over, so this is the restored colour and not the flash itself.
        Assert.Equal(alternative, torso.Material!.Color);
    }

    [Fact]
    public void AFighterAloneStaysUnlinkedUntilItsOpponentArrives()
    {
        Arena.Reset();
        var p1 = FighterFactory.Spawn(TestCharacters.Crate, 1, FighterControl.Cpu(0), System.Numerics.Vector3.Zero);
        // Three steps without an opponent must neither link the fighter nor record its look.
        GameLoop.Run(3);
        Assert.False(p1.IsLinked);
        Assert.False(p1.Look.IsRecorded);
        var p2 = FighterFactory.Spawn(TestCharacters.Brick, 2, FighterControl.Cpu(0), new System.Numerics.Vector3(2f, 0f, 0f));
        // A single tick after the second fighter arrives is enough for the first to link and
        // record.
        GameLoop.Tick();
        Assert.Same(p2, p1.Opponent);
        Assert.True(p1.Look.IsRecorded);
    }

    /// <summary>
    /// The search goes through the whole model. A misspelt part name ends in a null reference here,
    /// not in a failed comparison.
    /// </summary>
    private static Renderer Part(FighterController f, string name) =>
        f.Model.Transform.FindDeep(name)!.GameObject.GetComponent<Renderer>()!;
}
