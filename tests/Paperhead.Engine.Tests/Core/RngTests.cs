/*
 * Checks the ends of the ranges that the shared random source draws from, and that a seed repeats
 * its sequence. The state is static, so tests that need a known sequence call Reseed first.
 */
namespace Paperhead.Engine.Tests.Core;

public class RngTests
{
    public RngTests() => GameLoop.Reset();

    [Fact]
    public void IntegerRangeIncludesTheLowEndAndExcludesTheHighEnd()
    {
        Rng.Reseed(7);
        var seen = new HashSet<int>();
        // With three possible values, 2000 draws make missing one of them practically impossible,
        // while a single 6 would fail the comparison.
        for (var i = 0; i < 2000; i++) seen.Add(Rng.Range(3, 6));
        Assert.Equal(new[] { 3, 4, 5 }, seen.Order());
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    public void EmptyIntegerRangeGivesItsLowEnd(int min, int max)
    {
        for (var i = 0; i < 100; i++) Assert.Equal(min, Rng.Range(min, max));
    }

    [Fact]
    public void FloatDrawsStayWithinTheirEnds()
    {
        Rng.Reseed(11);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(Rng.Value, 0f, 1f);
            Assert.InRange(Rng.Range(-2f, 3f), -2f, 3f);
        }
        Assert.Equal(2.5f, Rng.Range(2.5f, 2.5f));
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        Rng.Reseed(42);
        // Integer and float draws alternate, so both kinds must follow from the seed.
        var first = Enumerable.Range(0, 50).Select(_ => (Rng.Range(0, 1000), Rng.Value)).ToList();
        Rng.Reseed(42);
        var second = Enumerable.Range(0, 50).Select(_ => (Rng.Range(0, 1000), Rng.Value)).ToList();
        Assert.Equal(first, second);
        Assert.Equal(42, Rng.Seed);
    }
}
