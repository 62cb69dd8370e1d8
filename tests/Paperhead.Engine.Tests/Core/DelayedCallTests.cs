/*
 * Checks calls put off by a delay in game time: the frame in which they fire, their place within
 * the frame, and what cancels them. A test schedules Fire on a Probe, ticks the game loop, and
 * looks for the call in the probe's journal. The loop and its clock are static, so the constructor
 * resets them before each test.
 */
namespace Paperhead.Engine.Tests.Core;

public class DelayedCallTests
{
    public DelayedCallTests() => GameLoop.Reset();

    private static Probe MakeProbe() => new GameObject("o").AddComponent<Probe>();

    /// <summary>
    /// Counts frames from 1 and returns the one in which Fire first shows in the journal, or -1 if
    /// it doesn't come within maxFrames.
    /// </summary>
    private static int FramesUntilFired(Probe probe, int maxFrames)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            GameLoop.Tick();
            if (probe.Journal.Contains("p.Fire")) return frame;
        }
        return -1;
    }

    /// <summary>
    /// At 60 frames a second, 0.5 s is frame 30. A delay of 0.015 s is shorter than one frame and
    /// fires in the first. Zero also waits for the next tick and doesn't run inside Invoke.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.015f, 1)]
    [InlineData(0f, 1)]
    [InlineData(1f, 60)]
    public void FiresInTheFrameItsGameTimeComes(float delay, int frame)
    {
        var probe = MakeProbe();
        probe.Invoke(nameof(Probe.Fire), delay);
        Assert.Equal(frame, FramesUntilFired(probe, 120));
        Assert.Equal(0, GameLoop.PendingDelayedCalls);
    }

    [Fact]
    public void RunsAfterUpdateAndBeforeLateUpdate()
    {
        var probe = MakeProbe();
        // The first frame gets Start out of the way, so that the cleared journal holds one
        // ordinary frame.
        GameLoop.Tick();
        probe.Journal.Clear();
        probe.Invoke(nameof(Probe.Fire), 0f);
        GameLoop.Tick();
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.Fire", "p.LateUpdate" }, probe.Journal);
    }

    [Fact]
    public void IsDroppedWhenTheObjectIsDestroyed()
    {
        var probe = MakeProbe();
        probe.Invoke(nameof(Probe.Fire), 0.1f);
        GameLoop.Tick();
        probe.GameObject.Destroy();
        // The count drops as soon as Destroy is called, before another tick.
        Assert.Equal(0, GameLoop.PendingDelayedCalls);
        Assert.Equal(-1, FramesUntilFired(probe, 20));
    }

    [Fact]
    public void IsDroppedWhenDestroyedEarlierInTheSameFrame()
    {
        var probe = MakeProbe();
        probe.Invoke(nameof(Probe.Fire), 1f / 60f);
        // The call is due in the first frame, but delayed calls run after Update, so the killer's
        // Update removes the probe just before its turn.
        new GameObject("killer").AddComponent<Probe>(k => k.After = (_, call) => { if (call == "Update") probe.GameObject.Destroy(); });
        Assert.Equal(-1, FramesUntilFired(probe, 5));
    }

    [Fact]
    public void WaitsWhileTimeIsStopped()
    {
        var probe = MakeProbe();
        probe.Invoke(nameof(Probe.Fire), 0.1f);
        Time.TimeScale = 0f;
        Assert.Equal(-1, FramesUntilFired(probe, 100));
        Assert.True(probe.IsInvoking(nameof(Probe.Fire)));
        Time.TimeScale = 1f;
        // The 100 stopped frames count for nothing: the full 0.1 s, or 6 frames, is still to come.
        Assert.Equal(6, FramesUntilFired(probe, 20));
    }

    [Fact]
    public void UnknownMethodThrowsAtOnce()
    {
        var probe = MakeProbe();
        // The name is checked when the call is scheduled, not a second later when it would be due.
        var e = Assert.Throws<ArgumentException>(() => probe.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", e.Message);
    }
}
