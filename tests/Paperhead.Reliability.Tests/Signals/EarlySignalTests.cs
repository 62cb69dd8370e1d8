using System.Diagnostics;
using System.Globalization;
using Paperhead.Hosting;
using Paperhead.Reliability.Tests.Crash;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Signals;

/// <summary>
/// SIGTERM or SIGINT at random moments of the start: as the set-up runs, as the first scene is
/// built, or once the frames run. The built app, in a process of its own.
/// </summary>
public sealed class EarlySignalTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(1);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASignalAtAnyMomentOfTheStartEndsItWithinASecondWithExitZeroAndOneLine()
    {
        var rounds = RunMode.Pick(6, 40);
        var seed = Environment.TickCount;
        var random = new Random(seed);
        int beforeFrames = 0, inFrames = 0;
        var slowest = TimeSpan.Zero;
        for (var round = 1; round <= rounds; round++)
        {
            var folder = Directory.CreateDirectory(_folder.File($"run{round}")).FullName;
            var logPath = Path.Combine(folder, "paperhead.log");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { PrefsWriterChild.AppDll, "--headless", "--frames", "100000000", "--prefs", Path.Combine(folder, "prefs.json") }) start.ArgumentList.Add(arg);
            using var game = Process.Start(start)!;
            _ = game.StandardOutput.ReadToEndAsync();

            // The first line is written once the signals are listened for, and flushed at once.
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(logPath) && File.ReadAllText(logPath).Contains("Paperhead starting", StringComparison.Ordinal)))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited, $"round {round}: the game did not start");
                Thread.Sleep(1);
            }
            // From at once to well into the frames: a headless start takes some hundred milliseconds here.
            Thread.Sleep(random.Next(0, 700));
            var signal = random.Next(2) == 0 ? "-TERM" : "-INT";
            using (var kill = Process.Start("kill", [signal, game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            var sent = Stopwatch.StartNew();
            var ended = game.WaitForExit(Prompt);
            var took = sent.Elapsed;
            if (!ended) game.Kill();
            game.WaitForExit();
            // The game writes nothing to stderr on a good start, so the pipe never fills before the end.
            var error = game.StandardError.ReadToEnd();
            Assert.True(ended, $"round {round} (seed {seed}): still running {Prompt.TotalSeconds} s after {signal}");
            Assert.True(game.ExitCode == 0, $"round {round}: exit {game.ExitCode} after {signal}\n{error}");
            Assert.Equal("", error);
            var endLine = Assert.Single(File.ReadAllLines(logPath), l => l.StartsWith("Run ended", StringComparison.Ordinal));
            if (endLine == QuitSignals.EndedBeforeFramesLine) beforeFrames++;
            else
            {
                Assert.Matches(@"^Run ended after \d+ frames, \d+ stepped by the game: interrupted$", endLine);
                inFrames++;
            }
            if (took > slowest) slowest = took;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"early signals ({RunMode.Name} mode, seed {seed}): {rounds} starts signalled, {beforeFrames} before the first frame, {inFrames} in the frames, slowest end {slowest.TotalMilliseconds:0} ms after the signal"));
    }
}
