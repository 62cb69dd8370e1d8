/*
 * Checks how the game loop turns frames of varying length into fixed steps of a sixtieth of a
 * second. A StepCounter component counts its FixedUpdate calls, and StepsPerFrame feeds the loop a
 * list of frame times and returns the steps each one caused. Time left over from a frame carries
 * into the next, up to a limit.
 */
namespace Paperhead.Engine.Tests.Core;

public class FixedStepTests
{
    public FixedStepTests() => GameLoop.Reset();

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; set; }
        public List<float> Deltas { get; } = new();

        public override void FixedUpdate()
        {
            Steps++;
            // Read inside the step, where DeltaTime must be the fixed length and not that of the
            // frame.
            Deltas.Add(Time.DeltaTime);
        }
    }

    private static List<int> StepsPerFrame(StepCounter counter, IEnumerable<float> frames)
    {
        var steps = new List<int>();
        foreach (var seconds in frames)
        {
            // Steps runs on over the counter's life, so the difference around a tick is what that
            // frame added.
            var before = counter.Steps;
            GameLoop.Tick(seconds);
            steps.Add(counter.Steps - before);
        }
        return steps;
    }

    private static StepCounter NewCounter() => new GameObject("c").AddComponent<StepCounter>();

    [Fact]
    public void OneStepPerSixtiethOfASecondFrame()
    {
        var counter = NewCounter();
        var steps = StepsPerFrame(counter, Enumerable.Repeat(Time.FixedDeltaTime, 600));
        Assert.All(steps, n => Assert.Equal(1, n));
        Assert.All(counter.Deltas, d => Assert.Equal(Time.FixedDeltaTime, d));
    }

    [Fact]
    public void LongFrameRunsAtMostFiveStepsAndDropsTheRest()
    {
        var counter = NewCounter();
        // 0.3 s is worth 18 steps, of which five run. The other 13 are dropped: if they were kept,
        // the next two frames would run five each and not one.
        var steps = StepsPerFrame(counter, new[] { 0.3f, Time.FixedDeltaTime, Time.FixedDeltaTime });
        Assert.Equal(new[] { GameLoop.MaxFixedStepsPerFrame, 1, 1 }, steps);
    }

    [Fact]
    public void NoStepsWhileTimeIsStopped()
    {
        var counter = NewCounter();
        Time.TimeScale = 0f;
        Assert.All(StepsPerFrame(counter, Enumerable.Repeat(Time.FixedDeltaTime, 30)), n => Assert.Equal(0, n));
        Time.TimeScale = 1f;
        // Stopped time leaves nothing to catch up on, so the first normal frame runs a single
        // step.
        Assert.Equal(new[] { 1 }, StepsPerFrame(counter, new[] { Time.FixedDeltaTime }));
    }

    [Fact]
    public void HalfTimeScaleStepsEveryOtherFrame()
    {
        var counter = NewCounter();
        Time.TimeScale = 0.5f;
        StepsPerFrame(counter, Enumerable.Repeat(Time.FixedDeltaTime, 120));
        // 120 frames at half speed are one second of game time. The total alone is checked, not
        // which frames hold the steps.
        Assert.Equal(60, counter.Steps);
    }

    [Fact]
    public void FastFramesAddUpToSteps()
    {
        var counter = NewCounter();
        StepsPerFrame(counter, Enumerable.Repeat(Time.FixedDeltaTime / 4, 400));
        // Four quarter frames make a step. The total must be exact, so rounding in the sum may not
        // cost the last one.
        Assert.Equal(100, counter.Steps);
    }
}
