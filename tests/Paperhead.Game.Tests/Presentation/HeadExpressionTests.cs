using System.Numerics;
using System.Text;
using Paperhead.Engine;
using Paperhead.Game.Presentation;
using static Paperhead.Game.Tests.Presentation.PresentationWorld;

namespace Paperhead.Game.Tests.Presentation;

public class HeadExpressionTests
{
    // Quarter-second frames add up exactly, so "more than 1 s" is the fifth frame, never a rounding.
    private const float Quarter = 0.25f;

    private readonly SpriteRenderer _renderer;
    private readonly HeadRandomExpressions _head;

    public HeadExpressionTests()
    {
        Reset();
        var obj = new GameObject("Face");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        _renderer = obj.AddComponent<SpriteRenderer>();
        _head = obj.AddComponent<HeadRandomExpressions>(h =>
        {
            h._spriteRenderer = _renderer;
            h._spriteDefault = Named("D");
            h._spriteInjured = Named("I");
            h._spriteExpressions = new[] { Named("E") };
            h._spriteDefault2 = Named("d");
            h._spriteInjured2 = Named("i");
            h._spriteExpressions2 = new[] { Named("e") };
        });
    }

    private void Height(float y) => _head.Transform.Position = new Vector3(0f, y, 0f);

    /// <summary>The first letter of the face on show after each of <paramref name="frames"/> quarter-second frames.</summary>
    private string Watch(int frames, Action<int>? before = null)
    {
        var shown = new StringBuilder();
        for (var i = 0; i < frames; i++)
        {
            before?.Invoke(i);
            GameLoop.Tick(Quarter);
            shown.Append(_renderer.Sprite!.Name[0]);
        }
        return shown.ToString();
    }

    [Fact]
    public void NormalLastsOneTwoOrThreeSecondsEquallyOftenAndAnExpressionAlwaysOne()
    {
        Frames(1);
        var counts = new Dictionary<float, int>();
        for (var i = 0; i < 3000; i++)
        {
            _head.StartActionNormal();
            counts[_head._timerMax] = counts.GetValueOrDefault(_head._timerMax) + 1;
        }
        Assert.Equal(new[] { 1f, 2f, 3f }, counts.Keys.Order());
        Assert.All(counts.Values, n => Assert.InRange(n, 900, 1100));
        for (var i = 0; i < 20; i++)
        {
            _head.StartActionExpression();
            Assert.Equal(1f, _head._timerMax);
        }
    }

    [Fact]
    public void AHighHeadAlternatesItsDefaultFaceWithOneSecondExpressions()
    {
        var shown = Watch(40);
        // A state entered in a frame shows from that frame: 1 s is passed on its fifth frame, so an
        // expression shows for 5 frames and a normal spell (after the first) for 5, 9 or 13.
        var runs = System.Text.RegularExpressions.Regex.Matches(shown, "D+|E+").Select(m => m.Value).ToList();
        Assert.True(runs.Count >= 4, shown);
        foreach (var run in runs.Skip(1).SkipLast(1))
            Assert.Contains(run.Length, run[0] == 'E' ? new[] { 5 } : new[] { 5, 9, 13 });
    }

    [Fact]
    public void ALowHeadShowsTheInjuredFaceWithOneFrameOfDefaultEveryQuarterSecond()
    {
        Height(1f);
        Assert.Equal("IIDIIDIID", Watch(9));
    }

    [Fact]
    public void AHeadRisingWhileInjuredStaysInjuredUntilItsQuarterIsOver()
    {
        Height(1.4f);
        Assert.Equal("IIDDD", Watch(5, i => { if (i == 1) Height(1.5f); }));
    }

    [Fact]
    public void WhenTheNormalTimeoutAndALowHeadCoincideTheInjuredFaceWins()
    {
        Frames(1, Quarter);
        _head._timerMax = 0.5f;
        _head._timer = 0.25f;
        Height(0.5f);
        Assert.Equal("I", Watch(1));
        Assert.Equal(HeadRandomExpressions.InjuredSeconds, _head._timerMax);
    }

    [Fact]
    public void SetPlayer2MidExpressionShowsPlayer2sDefaultAtOnceAndTheExpressionEndsOnTime()
    {
        Frames(1, Quarter);
        _head.StartActionExpression();
        Assert.Equal("E", _renderer.Sprite!.Name);
        Frames(2, Quarter);
        _head.SetPlayer2();
        Assert.Equal("d", _renderer.Sprite!.Name);
        // Two of the expression's five frames are gone; the rest run on, then player 2's faces follow.
        var shown = Watch(20);
        Assert.StartsWith("dddd", shown);
        Assert.Contains("e", shown);
        Assert.DoesNotContain("D", shown);
        Assert.DoesNotContain("E", shown);
        // The expression ends in the third frame; a normal spell of 1, 2 or 3 s follows it.
        Assert.Contains(shown.IndexOf('e'), new[] { 7, 11, 15 });
    }

    [Fact]
    public void TimersStandStillWhileGameTimeIsStoppedButTheHeightTestRuns()
    {
        Frames(1, Quarter);
        Time.TimeScale = 0f;
        Assert.Equal("DDDDDDDDDDDDDDDD", Watch(16));
        Height(1f);
        Assert.Equal("III", Watch(3));
    }
}
