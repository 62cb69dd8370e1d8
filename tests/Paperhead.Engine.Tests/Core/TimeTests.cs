/*
 * Checks how frame time reaches behaviours: clamped when a frame is too long, multiplied by
 * Time.TimeScale, and kept apart from the unscaled clock. Timer adds up DeltaTime in Update and
 * notes the frame in which it first passes its limit.
 */
namespace Paperhead.Engine.Tests.Core;

public class TimeTests
{
    public TimeTests() => GameLoop.Reset();

    /// <summary>The timer pattern of the game's components: add the scaled frame time, fire when strictly past the limit.</summary>
    private sealed class Timer : Behaviour
    {
        public float Limit { get; set; }
        public float Elapsed { get; private set; }
        /// <summary>
        /// -1 means not fired yet; the test in Update relies on it to keep only the first frame.
        /// </summary>
        public long FiredAtFrame { get; private set; } = -1;
        public List<float> UpdateDeltas { get; } = new();

        public override void Update()
        {
            UpdateDeltas.Add(Time.DeltaTime);
            Elapsed += Time.DeltaTime;
            if (FiredAtFrame < 0 && Elapsed > Limit) FiredAtFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// At full scale the sums are 0.25, 0.5, 0.75, so a limit of 0.5 is passed in frame 3 and one
    /// of 0.4 in frame 2. At half scale each frame adds 0.125, and 0.625 in frame 5 is the first
    /// sum above 0.5.
    /// </summary>
    [Theory]
    // 0.25 s frames add up exactly, so the frame that reaches the limit does not yet pass it.
    [InlineData(1f, 0.5f, 3)]
    [InlineData(0.5f, 0.5f, 5)]
    [InlineData(1f, 0.4f, 2)]
    public void TimerFiresOnlyOncePastItsLimit(float timeScale, float limit, long frame)
    {
        Time.TimeScale = timeScale;
        var timer = new GameObject("t").AddComponent<Timer>(t => t.Limit = limit);
        for (var i = 0; i < 10; i++) GameLoop.Tick(0.25f);
        Assert.Equal(frame, timer.FiredAtFrame);
    }

    [Fact]
    public void StoppedTimeStopsTimers()
    {
        var timer = new GameObject("t").AddComponent<Timer>(t => t.Limit = 0.01f);
        Time.TimeScale = 0f;
        for (var i = 0; i < 100; i++) GameLoop.Tick();
        Assert.Equal(0f, timer.Elapsed);
        Assert.Equal(-1, timer.FiredAtFrame);
        // The unscaled clock runs on through 100 frames of 1/60 s although the timer gained
        // nothing.
        Assert.Equal(100 / 60.0, Time.UnscaledTime, 4);
    }

    [Fact]
    public void UpdateSeesTheFrameTimeEvenAfterFixedSteps()
    {
        var timer = new GameObject("t").AddComponent<Timer>();
        GameLoop.Tick(0.05f);
        // Single also requires that Update ran just once, however many fixed steps the frame held.
        Assert.Equal(0.05f, timer.UpdateDeltas.Single());
    }

    [Fact]
    public void LongFrameIsClampedToAThirdOfASecond()
    {
        GameLoop.Tick(10f);
        Assert.Equal(Time.MaxFrameTime, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaxFrameTime, Time.DeltaTime);
    }

    /// <summary>
    /// Zero is not among these, since it is the valid way to stop time. NaN needs its own case
    /// because it passes a plain "less than zero" test.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadTimeScaleIsRefused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
}
