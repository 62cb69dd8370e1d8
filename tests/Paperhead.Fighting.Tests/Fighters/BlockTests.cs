/*
 * Checks which guard stops which attack, and what a blocked hit still does. Each test starts an
 * arena, brings it to the fight, sets the distance and then works the two pads. Pad values stay as
 * set until changed, so a held direction lasts through the steps, while Press starts the attack.
 * RunUntil stops at the connecting step, where MoveBlocked, health and stun can be read at once.
 */
namespace Paperhead.Fighting.Tests.Fighters;

public class BlockTests
{
    // P2 stands to the right of P1, so holding right is holding away.
    private const float Away = 1f;

    [Theory]
    [InlineData(EngineButton.Button1, false, false, true)] // jab: mid, blocked standing
    [InlineData(EngineButton.Button1, false, true, true)] // and crouching
    [InlineData(EngineButton.Button3, true, false, false)] // low kick beats the standing guard
    [InlineData(EngineButton.Button3, true, true, true)] // but not the crouching one
    [InlineData(EngineButton.Button4, true, false, false)] // sweep likewise
    [InlineData(EngineButton.Button4, true, true, true)]
    public void TheGuardMustMatchTheAttacksHeight(EngineButton button, bool lowAttack, bool crouchGuard, bool blocked)
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.75f);
        a.P2Pad.Horizontal = Away;
        a.P2Pad.Vertical = crouchGuard ? -1f : 0f;
        a.P1Pad.Vertical = lowAttack ? -1f : 0f;
        a.P1Pad.Press(button);
        a.RunUntil(() => a.P1.MoveConnected, 40);
        Assert.Equal(blocked, a.P1.MoveBlocked);
        // Health can stand for the guard here, since these normal moves take nothing through it.
        Assert.Equal(blocked, a.P2.Health == 100);
        if (blocked) Assert.Equal(crouchGuard ? FighterState.BlockCrouch : FighterState.BlockStand, a.P2.CurrentState);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AttacksFromTheAirMustBeBlockedStanding(bool crouchGuard, bool blocked)
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(1.8f);
        a.P2Pad.Horizontal = Away;
        a.P2Pad.Vertical = crouchGuard ? -1f : 0f;
        a.P1Pad.Horizontal = 1f;
        a.P1Pad.Vertical = 1f;
        // Up and forward are held for two steps to start the jump. The kick comes after 14 more,
        // so it meets player 2 from the air.
        a.Step(2);
        a.P1Pad.Horizontal = a.P1Pad.Vertical = 0f;
        a.Step(14);
        a.P1Pad.Press(EngineButton.Button3);
        a.RunUntil(() => a.P1.MoveConnected, 40);
        Assert.Equal(blocked, a.P1.MoveBlocked);
        // The kick from the air takes 7, so an unguarded hit leaves 93.
        Assert.Equal(blocked ? 100 : 93, a.P2.Health);
    }

    [Fact]
    public void ABlockedHitHoldsTheGuardForItsBlockStunAndPushesBack()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.75f);
        a.P2Pad.Horizontal = Away;
        var cross = a.P1.Character.FindMove(EngineButton.Button2, Stance.Standing)!;
        a.P1Pad.Press(EngineButton.Button2);
        a.RunUntil(() => a.P1.MoveConnected, 40);
        var x = a.P2.X;
        // Read in the step of contact, before any of the stun has run down.
        Assert.Equal(cross.BlockStun, a.P2.StunLeft);
        // Letting go does not drop a guard that is still reeling.
        a.P2Pad.Horizontal = 0f;
        // These ten steps must be fewer than the block stun, or the guard would rightly be gone
        // already. The later wait of a full BlockStun then surely outlasts the rest.
        a.Step(10);
        Assert.Equal(FighterState.BlockStand, a.P2.CurrentState);
        Assert.True(a.P2.X > x + 0.2f, $"pushed from {x} to {a.P2.X}");
        a.Step(cross.BlockStun);
        Assert.Equal(FighterState.Idle, a.P2.CurrentState);
    }

    [Fact]
    public void OnlyTheSpecialChipsThroughTheGuard()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.75f);
        a.P2Pad.Horizontal = Away;
        a.P1Attacks(EngineButton.Button2);
        Assert.Equal(100, a.P2.Health);
        // The blocked cross pushes player 2 away, so the distance is set again before the special.
        a.PlaceApart(0.75f);
        a.P1Attacks(EngineButton.Button5, frames: 70);
        Assert.True(a.P1.MoveBlocked);
        // The cross took nothing, so the 2 lost are the special's chip damage.
        Assert.Equal(98, a.P2.Health);
    }

    [Fact]
    public void HoldingTowardTheAttackerDoesNotBlock()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(0.75f);
        a.P2Pad.Horizontal = -Away;
        a.P1Attacks(EngineButton.Button1);
        // The full 4 of the jab is taken, as it would be with no guard.
        Assert.Equal(96, a.P2.Health);
    }

    [Fact]
    public void HoldingBackNearAnAttackRaisesTheGuardInsteadOfWalkingAway()
    {
        var a = Arena.Start();
        a.ToFight();
        a.PlaceApart(1.4f);
        a.P2Pad.Horizontal = Away;
        // With no attack under way the same held direction walks back. That is the baseline for
        // the change of state after the press.
        a.Step(3);
        Assert.Equal(FighterState.WalkBack, a.P2.CurrentState);
        a.P1Pad.Press(EngineButton.Button4);
        // Four steps after the press the guard is up, raised by the attack being near and not by a
        // blow.
        a.Step(4);
        Assert.Equal(FighterState.BlockStand, a.P2.CurrentState);
    }
}
