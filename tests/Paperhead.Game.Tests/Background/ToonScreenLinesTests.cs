/*
 * Checks a row of lines of which the first few are shown, with a count that starts at random,
 * grows by one at a time and falls back to none after all four. Shown reads the count from the
 * lines' active flags, so the tests judge what is visible and not the part's own state.
 */
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class ToonScreenLinesTests
{
    private readonly GameObject[] _lines;
    private readonly ToonScreenLines _toon;

    public ToonScreenLinesTests()
    {
        Reset();
        _lines = Enumerable.Range(0, 4).Select(i => new GameObject($"Line{i}")).ToArray();
        _toon = new GameObject("Toon").AddComponent<ToonScreenLines>(t => t._lines = _lines);
    }

    private int Shown()
    {
        var n = _lines.Count(l => l.ActiveSelf);
        Assert.All(_lines, (l, i) => Assert.Equal(i < n, l.ActiveSelf)); // always the first n
        return n;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(9, 4)]
    public void SetLinesShowsTheFirstCountLines(int count, int shown)
    {
        _toon.SetLines(count);

        Assert.Equal(shown, Shown());
    }

    [Fact]
    public void StartsWithFewerThanAllLinesShown()
    {
        var starts = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            _toon.Start();
            starts.Add(Shown());
        }

        Assert.Equal(new[] { 0, 1, 2, 3 }, starts.Order());
    }

    [Fact]
    public void CountsStepUpByOneAndWrapFromAllShownToNone()
    {
        // This frame runs Start, which picks the first count, and already adds 0.25 s to the
        // timer.
        Tick(1);
        var first = Shown();
        Tick(3); // 1 s exactly: the first step is not due yet
        Assert.Equal(first, Shown());
        Tick(1);
        // Four lines give five counts, 0 to 4, so the remainder by 5 takes 4 back to 0.
        Assert.Equal((first + 1) % 5, Shown());

        var counts = new List<int> { Shown() };
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            GameLoop.Tick(Time.FixedDeltaTime);
            if (Shown() != counts[^1]) counts.Add(Shown());
        }

        // Makes sure the pairwise check below has something to compare, as it would pass with no
        // steps.
        Assert.True(counts.Count > 40, $"only {counts.Count} steps in two minutes");
        // Pairs each count with the next one, so a jump of two, or a step back other than from 4
        // to 0, fails.
        Assert.All(counts.Zip(counts.Skip(1)), step => Assert.Equal((step.First + 1) % 5, step.Second));
    }
}
