using System.Diagnostics;
using System.Globalization;
using Paperhead.Engine;
using Paperhead.Tools;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Crash;

/// <summary>
/// Two games on one preferences file (two windows, or a window and a headless run): two writers,
/// each on keys of its own, both killed at random moments, again and again on the same file.
/// </summary>
public sealed class TwoWritersCrashTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string[] Prefixes = ["A", "B"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void KilledTogetherTheyNeverLeaveTheFileEmptyNorLoseEachOthersFinishedWrites()
    {
        var rounds = RunMode.Pick(20, 200);
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var states = Prefixes.ToDictionary(p => p, _ => new Dictionary<string, int>(StringComparer.Ordinal));
        long confirmedWrites = 0, unconfirmedWritesFound = 0, tempFilesSeen = 0, emptyFiles = 0;

        for (var round = 1; round <= rounds; round++)
        {
            var children = Prefixes.Select(p => new PrefsWriterChild(PrefsPath, PrefsCrashTests.Keys, p)).ToArray();
            try
            {
                var started = children.Select(c => c.WaitForFirstWrite(TimeSpan.FromSeconds(30))).ToArray();
                Thread.Sleep(random.Next(0, 40));
                // In either order, the second up to a few milliseconds after the first.
                var first = random.Next(2);
                children[first].Kill();
                Thread.Sleep(random.Next(0, 4));
                children[1 - first].Kill();
                Assert.True(started.All(s => s), $"round {round}: a writer did not get going\n{string.Join("\n", children.Select(c => c.Error))}");

                if (new FileInfo(PrefsPath).Length == 0) emptyFiles++;
                var onDisk = PrefsCrashTests.ReadStrictly(PrefsPath, round);
                for (var w = 0; w < Prefixes.Length; w++)
                {
                    var prefix = Prefixes[w];
                    Assert.Equal("", children[w].Error);
                    var lines = children[w].ConfirmedLines();
                    var last = PrefsCrashTests.Replay(states[prefix], lines, round, prefix);
                    confirmedWrites += lines.Count;

                    // Each writer's keys hold every write it confirmed, and at most its one write under way besides.
                    var mine = onDisk.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
                    if (PrefsCrashTests.Same(mine, states[prefix])) continue;
                    var withNext = new Dictionary<string, int>(states[prefix], StringComparer.Ordinal) { [PrefsWriterTool.KeyOf(last + 1, PrefsCrashTests.Keys, prefix)] = last + 1 };
                    Assert.True(PrefsCrashTests.Same(mine, withNext), $"round {round} (seed {seed}), writer {prefix}: the file holds {PrefsCrashTests.Show(mine)}, expected {PrefsCrashTests.Show(states[prefix])} or {PrefsCrashTests.Show(withNext)}");
                    states[prefix] = withNext;
                    unconfirmedWritesFound++;
                }
                Assert.Equal(onDisk.Count, states.Values.Sum(s => s.Count));

                // Beside the file: the lock, and at most the temp file of each write cut off; the next write removes them.
                var stray = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Where(n => n is not ("prefs.json" or "prefs.json.lock")).ToArray();
                Assert.True(stray.Length <= 2 && stray.All(PrefsCrashTests.IsTempName), $"round {round}: stray files {string.Join(", ", stray)}");
                tempFilesSeen += stray.Length;
            }
            finally
            {
                foreach (var child in children) child.Dispose();
            }
        }

        GameLoop.Reset();
        Log.ClearCaptured();
        var store = new PreferenceStore(PrefsPath);
        Assert.Empty(Log.Captured);
        foreach (var (key, value) in states.Values.SelectMany(s => s)) Assert.Equal(value, store.GetInt(key, -1));
        Assert.Equal(0, emptyFiles);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"two writers ({RunMode.Name} mode, seed {seed}): {rounds} rounds, {2 * rounds} kills, {confirmedWrites} confirmed writes all found, {unconfirmedWritesFound} writes found that were under way at a kill, {emptyFiles} empty files, {tempFilesSeen} temp files left by kills (each removed by the next write), {clock.Elapsed.TotalSeconds:0.0} s"));
    }
}
