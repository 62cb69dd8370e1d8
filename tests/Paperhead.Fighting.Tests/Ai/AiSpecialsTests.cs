namespace Paperhead.Fighting.Tests.Ai;

/// <summary>The computer's specials and throws, each entered as a person's pad would, more often the higher its level.</summary>
public class AiSpecialsTests
{
    private static readonly int[] Seeds = Enumerable.Range(0, 10).ToArray();

    [Fact]
    public void FromAfarTheHighLevelsZoneWithDartsTheLowOnesRarelyAndVeryEasyNever()
    {
        // Player 1 stands at the wall, five metres off: whatever flies at it lands.
        var darts = Enumerable.Range(0, 6).Select(level => Seeds.Sum(seed =>
            CpuBout.At(-5.5f, -0.5f, level, seed).Play(300).EventsOf(FightEventKind.Hit, e => e.Projectile))).ToArray();
        var line = string.Join(", ", darts.Select((d, level) => $"level {level}: {d}"));
        Assert.True(darts[0] == 0, line);
        Assert.True(darts[1] <= 3, line);
        Assert.True(darts[5] >= 15, line);
        for (var level = 2; level < darts.Length; level++) Assert.True(darts[level] >= darts[level - 1], line);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 3)]
    [InlineData(5, 9, 10)]
    public void UpCloseItThrowsAnOpponentWhoKeepsGuarding(int level, int least, int most)
    {
        // Player 1 holds away with its back to the wall: it guards whatever comes and never attacks.
        var throwing = Seeds.Count(seed =>
            CpuBout.At(-5.5f, -4.5f, level, seed).Play(600, _ => FightKeys.Left).EventsOf(FightEventKind.ThrowStarted) > 0);
        Assert.InRange(throwing, least, most);
    }

    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(5, 7, 10)]
    public void AgainstAnAttackerTheHighLevelsChargeInTheGuardAndStrikeWithTheKnee(int level, int least, int most)
    {
        var kneeing = Seeds.Count(seed => CpuBout.At(-1f, 0.2f, level, seed).Play(900, PressesCrosses).Started("Charging knee") > 0);
        Assert.InRange(kneeing, least, most);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 12, int.MaxValue)]
    public void TheTopLevelMeetsJumpsWithTheRisingPalmAndVeryEasyNever(int level, int leastHits, int mostHits)
    {
        var started = 0;
        var hits = 0;
        foreach (var seed in Seeds.Take(5))
        {
            var bout = CpuBout.At(-2f, 2f, level, seed).Play(900, JumpsIn);
            started += bout.Started("Rising palm");
            hits += bout.EventsOf(FightEventKind.Hit, e => !e.Blocked && StandardMoves.All[e.Move].Name == "Rising palm");
        }
        Assert.InRange(hits, leastHits, mostHits);
        Assert.InRange(started, hits, level == 0 ? 0 : int.MaxValue);
    }

    /// <summary>Walks in and keeps throwing crosses once close: an opening after each, for whoever guarded it.</summary>
    private static FightKeys PressesCrosses(Core.Bout b)
    {
        if (MathF.Abs(b.P2.X - b.P1.X) > 1.2f) return b.P2.X > b.P1.X ? FightKeys.Right : FightKeys.Left;
        return b.State.Steps % 24 == 0 ? FightKeys.HeavyPunch : FightKeys.None;
    }

    /// <summary>Walks in and jumps at the opponent from just out of reach, kicking on the way down.</summary>
    private static FightKeys JumpsIn(Core.Bout b)
    {
        var toward = b.P2.X > b.P1.X ? FightKeys.Right : FightKeys.Left;
        if (b.P1.State is not (FighterState.Idle or FighterState.WalkForward))
            return b.P1.Airborne && b.P1.VelocityY < 0f ? FightKeys.HeavyKick : FightKeys.None;
        return MathF.Abs(b.P2.X - b.P1.X) < 1.7f ? FightKeys.Up | toward : toward;
    }
}
