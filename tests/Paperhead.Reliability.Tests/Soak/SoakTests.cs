using System.Diagnostics;
using System.Globalization;
using Paperhead.Engine;
using Paperhead.Hosting;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Soak;

/// <summary>
/// The demo played headless at full speed for 20 minutes of game time (two hours with
/// PAPERHEAD_LONG=1), in cycles of 10 minutes that each end with the consent farewell, with the
/// app paused now and then: nothing may throw, every stage must come up, the object count and the
/// heap must stay level from cycle to cycle, and the log must stay within its cap.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int FramesPerMinute = 60 * 60;
    private const int CycleFrames = 10 * FramesPerMinute;

    // Slack for what a run builds once and keeps (shared meshes, textures, caches) after the
    // first cycle; a leak of a few objects or kilobytes a fight passes it within the long run.
    private const int ObjectSlack = 50;
    private const long HeapSlack = 24L * 1024 * 1024;

    private readonly TempFolder _folder = new();
    private readonly TempFolder _scripts = new();

    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output)
    {
        _output = output;
        GameLoop.Reset();
    }

    public void Dispose()
    {
        HeadlessLoop.FrameStarting = null;
        _folder.Dispose();
        _scripts.Dispose();
    }

    [Fact]
    public void TheDemoRunsForHoursThroughEveryStageThePausesAndTheFarewellWithoutGrowing()
    {
        var minutes = RunMode.Pick(20, 120);
        var cycles = minutes * FramesPerMinute / CycleFrames;
        var frames = (long)minutes * FramesPerMinute;
        var scriptPath = _scripts.File("soak.txt");
        File.WriteAllText(scriptPath, SoakScript.For(cycles, CycleFrames));
        var logPath = _folder.File(GameSession.LogFileName);
        var watch = new SoakWatch(logPath, sampleEvery: 600);
        HeadlessLoop.FrameStarting = watch.OnFrame;

        var clock = Stopwatch.StartNew();
        var run = AppRun.Start("--headless", "--demo", "--seed", "4", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--script", scriptPath, "--prefs", _folder.File("prefs.json"));
        clock.Stop();
        var log = File.ReadAllLines(logPath);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Error);
        Assert.DoesNotContain(log, l => l.Contains("unexpected error", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("no object named", StringComparison.Ordinal));
        Assert.EndsWith("the frames asked for have run", log[^1]);

        // Each cycle stopped its demo, said goodbye, reloaded "Game" and started the demo again.
        Assert.Equal(cycles, log.Count(l => l == "Demo stopped by a key"));
        Assert.Equal(cycles, log.Count(l => l == "Scene \"Game\" loaded"));
        Assert.Equal(cycles, watch.Restarts.Count);

        var stages = FightLaunch.ListLines().Where(l => l.StartsWith("stage ", StringComparison.Ordinal)).Select(l => l["stage ".Length..]).ToList();
        var fights = log.Where(l => l.StartsWith("Fight: ", StringComparison.Ordinal)).ToList();
        var fought = fights.Select(l => l[(l.LastIndexOf(" on ", StringComparison.Ordinal) + 4)..l.IndexOf(',', l.LastIndexOf(" on ", StringComparison.Ordinal))]).ToHashSet();
        var samples = watch.Samples;
        var first = watch.Restarts[0];
        var last = watch.Restarts[^1];
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Soak ({RunMode.Name}): {frames:N0} frames ({minutes} min of game time) in {clock.Elapsed.TotalSeconds:0.0} s, {cycles} cycles, {fights.Count} fights on {string.Join(", ", stages.Select(s => $"{s} {fights.Count(f => f.Contains($" on {s}, Versus,", StringComparison.Ordinal))}"))}, {watch.AdsClosed} interstitials closed; " +
            $"objects min {samples.Min(s => s.Objects)} max {samples.Max(s => s.Objects)} end {samples[^1].Objects}; " +
            $"heap start {Mb(samples[0].Heap)} max {Mb(samples.Max(s => s.Heap))} end {Mb(samples[^1].Heap)} MB; " +
            $"after a full collection at the restarts {string.Join(", ", watch.Restarts.Select(r => $"{Mb(r.Heap)} MB/{r.Objects}"))}; " +
            $"log {new FileInfo(logPath).Length:N0} bytes (largest {watch.LargestLog:N0}), old log {(File.Exists(logPath + ".1") ? "present" : "none")}"));

        Assert.All(stages, s => Assert.Contains(s, fought));

        Assert.Empty(watch.StrayFiles);
        Assert.True(watch.LargestLog <= FileLogSink.DefaultMaxBytes, $"paperhead.log reached {watch.LargestLog} bytes");
        Assert.True(watch.LargestOldLog <= FileLogSink.DefaultMaxBytes, $"paperhead.log.1 reached {watch.LargestOldLog} bytes");

        // The restarts are all in the same state: the main menu of "Game" just after consent was given again.
        Assert.True(watch.Restarts.Max(r => r.Objects) <= first.Objects + ObjectSlack, $"objects at the restarts: {string.Join(", ", watch.Restarts.Select(r => r.Objects))}");
        Assert.True(last.Heap <= watch.Restarts.Min(r => r.Heap) + HeapSlack, $"heap at the restarts: {string.Join(", ", watch.Restarts.Select(r => Mb(r.Heap)))} MB");
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
