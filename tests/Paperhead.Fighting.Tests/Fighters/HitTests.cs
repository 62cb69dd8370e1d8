/*
 * Checks that blows land when their boxes meet, cost the right damage once and leave the defender
 * in the right state. The tests set a distance in an arena, press buttons on the pads and step
 * until contact or for a fixed time. Both fighters start at 100 health, so the expected numbers
 * are 100 less the damage of the moves that landed. The timed cases depend on exact step counts,
 * so changing a move's timing can break them.
 */
namespace Paperhead.Fighting.Tests.Fighters;

public class HitTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 2f, 2f, true)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 2f, 1f, false)] // touching edges
    [InlineData(0f, 0f, 1f, 1f, 0.2f, 1.5f, 0.8f, 2f, false)] // above
    [InlineData(0f, 0f, 1f, 1f, 0.4f, 0.4f, 0.6f, 0.6f, true)] // inside
    public void SideViewBoxesOverlapOnlyWhenTheyShareArea(float a0, float a1, float a2, float a3, float b0, float b1, float b2, float b3, bool overlap)
    {
        // The values are the left, bottom, right and top edges. In the second row one box ends at
        // x 1 where the other begins, and that shared edge is no overlap.
        var a = new Box2(a0, a1, a2, a3);
        var b = new Box2(b0, b1, b2, b3);
        Assert.Equal(overlap, a.Overlaps(b));
        // Asked both ways round, since the answer must not depend on which box is the attacker's.
        Assert.Equal(overlap, b.Overlaps(a));
    }

    [Theory]
    [InlineData(EngineButton.Button1, false, 4, FighterState.HitStun)] // jab
    [InlineData(EngineButton.Button2, false, 10, FighterState.HitStun)] // cross
    [InlineData(EngineButton.Button3, false, 6, FighterState.HitStun)] // front kick
    [InlineData(EngineButton.Button4, false, 13, FighterState.HitStun)] // roundhouse
    [InlineData(EngineButton.Button1, true, 3, FighterState.HitStun)] // low jab
    [InlineData(EngineButton.Button3, true, 4, FighterState.HitStun)] // low kick
    [InlineData(EngineButton.Button4, true, 9, FighterState.KnockDown)] // sweep
    [InlineData(EngineButton.Button5, false, 15, FighterState.KnockDown)] // rush punch
    public void AMoveInReachTakesItsDamageOnce(EngineButton button, bool crouching, int damage, FighterState result)
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.75f);
        // The direction is set before the press because it decides which move the button gives:
        // button 4 is a roundhouse standing and a sweep crouching.
        a.P1Pad.Vertical = crouching ? -1f : 0f;
        a.P1Pad.Press(button);
        a.RunUntil(() => a.P2.Health < 100, 40);
        Assert.Equal(result, a.P2.CurrentState);
        Assert.True(a.P1.MoveConnected);
        Assert.False(a.P1.MoveBlocked);
        // The state is checked at the first loss of health. The extra steps then run the move out,
        // and a second hit from the same move would show: a sweep must leave 91, not 82.
        a.Step(60);
        Assert.Equal(100 - damage, a.P2.Health);
    }

    [Fact]
    public void OutOfReachTheMoveWhiffs()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(1.6f);
        a.P1Attacks(EngineButton.Button1);
        Assert.Equal(100, a.P2.Health);
        Assert.Equal(FighterState.Idle, a.P2.CurrentState);
    }

    [Fact]
    public void ReachFollowsTheLimbThatStrikes()
    {
        // At this distance the arm falls short and the leg does not.
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(1.25f);
        a.P1Attacks(EngineButton.Button1);
        Assert.Equal(100, a.P2.Health);
        // The distance is set again so that both attacks are tried from exactly 1.25. Only the
        // kick's 6 is lost.
        a.PlaceApart(1.25f);
        a.P1Attacks(EngineButton.Button3);
        Assert.Equal(94, a.P2.Health);
    }

    [Fact]
    public void ExtendingTheArmCarriesItsHitBoxForward()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(2f);
        var fist = a.P1.Rig.HitBoxOn(BodyPart.LowerArmLeft)!;
        // Keeps the number from before the punch. The box itself is asked again later, because it
        // moves with the arm.
        var guard = fist.WorldBox().MaxX;
        a.P1Pad.Press(EngineButton.Button1);
        a.RunUntil(() => a.P1.CurrentMovePhase == MovePhase.Active, 20);
        Assert.True(fist.WorldBox().MaxX > guard + 0.15f, $"fist at {fist.WorldBox().MaxX}, guard {guard}");
    }

    [Fact]
    public void KnockedDownFightersCannotBeHit()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.75f);
        a.P1Pad.Vertical = -1f;
        a.P1Pad.Press(EngineButton.Button4);
        a.RunUntil(() => a.P2.CurrentState == FighterState.KnockDown, 40);
        a.P1Pad.Vertical = 0f;
        // Player 1 must be free again, or the next press would not be a fair try at the fallen
        // fighter.
        a.RunUntil(() => a.P1.IsActionable, 60);
        var health = a.P2.Health;
        a.Place(a.P2.X - 0.7f, a.P2.X);
        // Only 14 frames, so the jab goes by while player 2 is still down. The invulnerability is
        // checked afterwards, since a later jab would prove nothing.
        a.P1Attacks(EngineButton.Button1, frames: 14);
        Assert.True(a.P2.IsInvulnerable);
        Assert.Equal(health, a.P2.Health);
    }

    [Fact]
    public void SimultaneousHitsTradeBothWays()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.75f);
        // Both presses come before the same step, so the two jabs connect together. If one were
        // settled first and stopped the other, one fighter would still have 100.
        a.P1Pad.Press(EngineButton.Button1);
        a.P2Pad.Press(EngineButton.Button1);
        a.Step(40);
        Assert.Equal(96, a.P1.Health);
        Assert.Equal(96, a.P2.Health);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheUppercutMeetsAJumpInAndTheKickPassesThroughIt(bool uppercut)
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(1.8f);
        a.P1Pad.Horizontal = a.P1Pad.Vertical = 1f;
        a.Step(2);
        a.P1Pad.Horizontal = a.P1Pad.Vertical = 0f;
        // Counting starts at 2 because two steps have already run. The uppercut is pressed at step
        // 15 and the kick at step 16, and player 2 lets go of down at step 18.
        for (var step = 2; step < 60; step++)
        {
            if (step == 16) a.P1Pad.Press(EngineButton.Button3);
            if (step == 15 && uppercut)
            {
                a.P2Pad.Vertical = -1f;
                a.P2Pad.Press(EngineButton.Button2);
            }
            if (step == 18) a.P2Pad.Vertical = 0f;
            a.Step();
        }
        // The uppercut takes 11 and player 2 stays at 100. Without it the same kick takes 7, which
        // shows that it would have landed.
        Assert.Equal(uppercut ? 89 : 100, a.P1.Health);
        Assert.Equal(uppercut ? 100 : 93, a.P2.Health);
        if (uppercut) Assert.Equal(FighterState.KnockDown, a.P1.CurrentState);
    }

    [Fact]
    public void AHitFlashesTheDefenderAndThenRestoresItsLook()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.75f);
        var renderer = a.P2.Model.GetComponentsInChildren<Paperhead.Engine.MeshRenderer>()[0];
        // The colour is taken before the blow, as the value that the look must return to.
        var normal = renderer.SharedMaterial!.Color;
        a.P1Pad.Press(EngineButton.Button2);
        a.RunUntil(() => a.P2.Look.IsFlashing, 30);
        Assert.Equal(FighterLook.FlashColor, renderer.Material!.Color);
        Assert.Equal(FighterLook.FlashShader, renderer.Material.Shader);
        // One step more than the flash lasts, so the look has surely been put back.
        a.Step(FighterLook.FlashSteps + 1);
        Assert.False(a.P2.Look.IsFlashing);
        Assert.Equal(normal, renderer.Material.Color);
        Assert.Equal(Paperhead.Engine.Material.DefaultShader, renderer.Material.Shader);
    }

    [Fact]
    public void AFastMoveLinksAfterAHitThatStuns()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.6f);
        a.P1Pad.Press(EngineButton.Button1);
        a.RunUntil(() => a.P2.Health < 100, 20);
        // Pressed during recovery, the buffered jab comes out as soon as the first one ends.
        a.Step(8);
        a.P1Pad.Press(EngineButton.Button1);
        a.Step(40);
        // Two jabs of 4 leave 92, so the buffered one did come out and land.
        Assert.Equal(92, a.P2.Health);
        Assert.Equal(0, a.P2.ComboCount);
    }
}
