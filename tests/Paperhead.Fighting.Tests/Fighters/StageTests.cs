/*
 * Plays whole fights through the Arena helper to check where fighters may stand, how they push
 * each other and when they turn or land. The battle tests follow one path: start an arena, run it
 * to the fight, set pads or positions, step the simulation, then read the fighters back. The last
 * test needs no battle and hands faulty character data straight to the factory.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting.Tests.Fighters;

public class StageTests
{
    [Fact]
    public void WalkingIntoTheOpponentPushesItButNeverPassesThrough()
    {
        var a = Arena.Start();
        a.ToFight();
        a.P1Pad.Horizontal = 1f;
        // The closest the two centres may come. It is checked after each step, so even one step of
        // overlap fails, with 1e-4 left for float rounding.
        var minimum = a.P1.Character.Stats.BodyHalfWidth + a.P2.Character.Stats.BodyHalfWidth;
        for (var i = 0; i < 300; i++)
        {
            a.Step();
            Assert.True(a.P2.X - a.P1.X >= minimum - 1e-4f, $"step {i}: {a.P1.X} and {a.P2.X}");
        }
        // P2's pad is untouched, so a P2 beyond 3 shows it was pushed and P1 did not just stop on
        // contact.
        Assert.True(a.P2.X > 3f, $"P2 was pushed to {a.P2.X}");
    }

    [Fact]
    public void FightersStayInsideTheStageAndWithinTheCamerasReach()
    {
        var a = Arena.Start();
        a.ToFight();
        a.P1Pad.Horizontal = -1f;
        a.P2Pad.Horizontal = 1f;
        a.Step(600);
        var half = a.Battle.Setup.StageHalfWidth - a.P1.Character.Stats.BodyHalfWidth;
        Assert.InRange(a.P1.X, -half, half);
        Assert.InRange(a.P2.X, -half, half);
        // Both walked outwards, yet the gap ends at the separation limit, compared to three
        // decimals.
        Assert.Equal(Fight.MaxSeparation, a.P2.X - a.P1.X, 3);
    }

    [Fact]
    public void AtTheWallTheAttackerTakesThePushBack()
    {
        var a = Arena.Start();
        a.ToFight();
        var wall = a.Battle.Setup.StageHalfWidth - a.P2.Character.Stats.BodyHalfWidth;
        // P2 starts against the wall, so the push of a hit has to move P1 instead.
        a.Place(wall - 0.75f, wall);
        var x = a.P1.X;
        a.P1Attacks(EngineButton.Button2, frames: 30);
        Assert.True(a.P2.Health < 100);
        Assert.Equal(wall, a.P2.X, 3);
        Assert.True(a.P1.X < x - 0.2f, $"attacker from {x} to {a.P1.X}");
    }

    [Fact]
    public void FightersTurnToFaceEachOtherAfterChangingSides()
    {
        var a = Arena.Start();
        a.ToFight();
        Assert.Equal((1, -1), (a.P1.Facing, a.P2.Facing));
        a.PlaceKeepingFacing(2f, -2f);
        a.Step(2);
        Assert.Equal((-1, 1), (a.P1.Facing, a.P2.Facing));
        Assert.True(a.P1.Transform.Forward.X < -0.99f);
    }

    [Fact]
    public void AJumpRisesAndComesBackDown()
    {
        var a = Arena.Start();
        a.ToFight();
        a.P1Pad.Vertical = 1f;
        a.Step(2);
        a.P1Pad.Vertical = 0f;
        Assert.Equal(FighterState.Jump, a.P1.CurrentState);
        var peak = 0f;
        // The condition also samples: it records the greatest height until P1 lands, within 80
        // steps.
        a.RunUntil(() =>
        {
            peak = MathF.Max(peak, a.P1.Height);
            return !a.P1.IsAirborne;
        }, 80);
        Assert.InRange(peak, 1f, 1.6f);
        a.Step(FighterController.LandingLagSteps + 1);
        Assert.True(a.P1.IsActionable);
    }

    [Fact]
    public void CharacterDataWithoutAPartOrAHitBoxIsNamedInTheError()
    {
        Arena.Reset();
        var headless = new CharacterInfo
        {
            Name = "Headless",
            BuildModel = () =>
            {
                var model = BoxFigure.Build("Headless", new BoxFigureColors(Color.White, Color.White, Color.White, Color.White, Color.White));
                // Renaming the built part makes the factory's search for "Head" fail.
                model.Transform.FindDeep(nameof(BodyPart.Head))!.GameObject.Name = "Hat";
                return model;
            },
        };
        var e = Assert.Throws<InvalidOperationException>(() => FighterFactory.Spawn(headless, 1, FighterControl.Human, Vector3.Zero));
        Assert.Equal("The model of character \"Headless\" has no part named \"Head\"", e.Message);

        var headButt = new CharacterInfo
        {
            Name = "Butter",
            BuildModel = TestCharacters.Crate.BuildModel,
            Moves = new[] { StandardMoves.All[0] with { Name = "Head butt", Limb = BodyPart.Head } },
        };
        e = Assert.Throws<InvalidOperationException>(() => FighterFactory.Spawn(headButt, 1, FighterControl.Human, Vector3.Zero));
        Assert.Equal("Move \"Head butt\" of character \"Butter\" strikes with Head, which has no hit box", e.Message);
    }
}
