/*
 * Enters special moves key by key and checks which move starts and what its projectile does. The
 * fighters mostly start far apart, so a named move comes from the motion and not from closeness.
 * Inputs turns a written motion into keys by way of CommandReaderTests.History, and the bout is
 * stepped once for each key. MoveName gives the running move, or null when there is none.
 */
namespace Paperhead.Fighting.Tests.Core;

public class SpecialMoveTests
{
    private const FightKeys L = FightKeys.Left, R = FightKeys.Right, D = FightKeys.Down;

    [Fact]
    public void AQuarterCircleAndAPunchThrowADartThatFliesAndHitsFromAfar()
    {
        var bout = Bout.At(-2.5f, 1.5f);
        bout.Step(D);
        bout.Step(D | R);
        bout.Step(R | FightKeys.LightPunch);
        Assert.Equal("Paper dart", bout.MoveName(1));
        Assert.True(bout.StepUntil(b => b.State.Projectile1.Active, limit: 20));
        var from = bout.State.Projectile1.X;
        bout.Step();
        Assert.True(bout.State.Projectile1.X > from);
        // The limit leaves time for the flight. The hit must be marked as the projectile's and
        // must also use the dart up.
        Assert.True(bout.StepUntil(b => b.Events.Any(e => e.Kind == FightEventKind.Hit), limit: 120));
        var hit = bout.Events.Single(e => e.Kind == FightEventKind.Hit);
        Assert.True(hit.Projectile);
        Assert.False(bout.State.Projectile1.Active);
        Assert.True(bout.P2.Health < 100);
    }

    [Fact]
    public void OneDartAtATime()
    {
        var bout = Bout.At(-2.5f, 2.5f);
        bout.Step(D);
        bout.Step(D | R);
        bout.Step(R | FightKeys.LightPunch);
        // Waits for the throwing move to end while the dart still flies. Otherwise the second
        // motion could fail just because player 1 was busy.
        bout.StepUntil(b => b.MoveName(1) is null, limit: 80);
        Assert.True(bout.State.Projectile1.Active);
        bout.Step(D);
        bout.Step(D | R);
        bout.Step(R | FightKeys.LightPunch);
        Assert.NotEqual("Paper dart", bout.MoveName(1));
    }

    [Fact]
    public void DartsThatMeetCancelOut()
    {
        var bout = Bout.At(-2.5f, 2.5f);
        // Player 2 faces left, so its quarter circle is mirrored: down, down-left, left.
        bout.Step(D, D);
        bout.Step(D | R, D | L);
        bout.Step(R | FightKeys.LightPunch, L | FightKeys.LightPunch);
        Assert.True(bout.StepUntil(b => b.Events.Any(e => e.Kind == FightEventKind.ProjectilesClashed), limit: 120));
        Assert.False(bout.State.Projectile1.Active || bout.State.Projectile2.Active);
        Assert.DoesNotContain(bout.Events, e => e.Kind == FightEventKind.Hit);
    }

    /// <summary>
    /// The last row skips the diagonal between down and right and gets a plain Jab, while D DR R
    /// gives the dart.
    /// </summary>
    [Theory]
    [InlineData("R D DR+LP", "Rising palm")]
    [InlineData("D DR R+LP", "Paper dart")]
    [InlineData("L*50 R+LK", "Charging knee")]
    [InlineData("N+SP", "Rush punch")]
    [InlineData("D R+LP", "Jab")]
    public void EachMotionStartsItsSpecialAndTheSpecialButtonStaysTheEasyOne(string motion, string move)
    {
        var bout = Bout.At(-2.5f, 2.5f);
        foreach (var input in Inputs(motion)) bout.Step(input);
        Assert.Equal(move, bout.MoveName(1));
    }

    [Fact]
    public void TheRisingPalmMeetsAJumpKickInTheAir()
    {
        // Some moment to answer the jump with the palm brings the jumper down, its kick passing through.
        var met = Enumerable.Range(0, 30).Any(wait =>
        {
            // Each wait from 0 to 29 steps plays a fresh bout, and one success is enough, so the
            // test does not depend on an exact frame.
            var bout = Bout.At(-0.7f, 0.8f);
            bout.Step(p2: FightKeys.Up | L);
            bout.Step(p2: FightKeys.Up | L, times: wait);
            bout.Step(R, FightKeys.HeavyKick);
            bout.Step(D);
            bout.Step(D | R | FightKeys.HeavyPunch);
            // The punch may start another move at this moment, and then the attempt does not
            // count.
            if (bout.MoveName(1) != "Rising palm") return false;
            var hitAirborne = false;
            for (var i = 0; i < 20 && !bout.Events.Any(e => e.Kind == FightEventKind.Hit); i++)
            {
                // Read before the step, because the hit itself can change the jumper's state.
                // After the loop it tells whether player 2 was in the air just before the blow.
                hitAirborne = bout.P2.Airborne;
                bout.Step();
            }
            return bout.Events.FirstOrDefault(e => e.Kind == FightEventKind.Hit) is { Player: 1, Blocked: false } && hitAirborne
                && bout.Events.Count(e => e.Kind == FightEventKind.Hit) == 1;
        });
        Assert.True(met);
    }

    /// <summary>
    /// The history counts back from the newest input, so it is walked from the far end to give the
    /// keys oldest first. The +SP mark is taken off before parsing and put on the last key by hand:
    /// N+SP becomes a single input with Special in it.
    /// </summary>
    private static IEnumerable<FightKeys> Inputs(string motion)
    {
        var special = motion.Replace("+SP", "");
        var h = CommandReaderTests.History(special);
        var keys = new List<FightKeys>();
        for (var i = h.Count - 1; i >= 0; i--) keys.Add(h.Ago(i).Keys);
        if (motion.Contains("+SP")) keys[^1] |= FightKeys.Special;
        return keys;
    }
}
