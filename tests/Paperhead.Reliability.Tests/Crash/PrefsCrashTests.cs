using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Paperhead.Engine;
using Paperhead.Tools;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Crash;

public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    internal const int Keys = 8;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void KilledAtRandomMomentsTheFileAlwaysHoldsEveryFinishedWrite()
    {
        var kills = RunMode.Pick(40, 200);
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        long confirmedWrites = 0, unconfirmedWritesFound = 0;

        for (var round = 1; round <= kills; round++)
        {
            using var child = new PrefsWriterChild(PrefsPath, Keys);
            var started = child.WaitForFirstWrite(TimeSpan.FromSeconds(30));
            // Anywhere from the next write's first bytes to some dozens of writes later.
            if (started) Thread.Sleep(random.Next(0, 40));
            var stoppedByItself = child.HasExited;
            child.Kill();
            Assert.True(started, $"round {round}: the writer did not get going\n{child.Error}");
            Assert.False(stoppedByItself, $"round {round}: the writer stopped by itself\n{child.Error}");

            var lines = child.ConfirmedLines();
            Assert.Equal("", child.Error);
            var last = Replay(state, lines, round);
            confirmedWrites += lines.Count;

            // Every confirmed write is there; the write under way at the kill may be there or not, whole.
            var onDisk = ReadFileStrictly(round);
            var withNext = new Dictionary<string, int>(state, StringComparer.Ordinal) { [PrefsWriterTool.KeyOf(last + 1, Keys)] = last + 1 };
            if (!Same(onDisk, state))
            {
                Assert.True(Same(onDisk, withNext), $"round {round} (seed {seed}): the file holds {Show(onDisk)}, expected {Show(state)} or {Show(withNext)}");
                state = withNext;
                unconfirmedWritesFound++;
            }

            // Beside it the lock file and at most the one temp file of the write under way, which the next write removes.
            var stray = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Where(n => n is not ("prefs.json" or "prefs.json.lock")).ToArray();
            Assert.True(stray.Length == 0 || (stray.Length == 1 && IsTempName(stray[0])), $"round {round}: stray files {string.Join(", ", stray)}");
        }

        // The store the game opens reads the same file without moving it aside or saying anything.
        GameLoop.Reset();
        Log.ClearCaptured();
        var store = new PreferenceStore(PrefsPath);
        Assert.Empty(Log.Captured);
        foreach (var (key, value) in state) Assert.Equal(value, store.GetInt(key, -1));

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"prefs crash ({RunMode.Name} mode, seed {seed}): {kills} kills, {confirmedWrites} confirmed writes all found, {unconfirmedWritesFound} kills landed after a write finished and before it was printed, {clock.Elapsed.TotalSeconds:0.0} s"));
    }

    /// <summary>Applies the child's printed writes to <paramref name="state"/>; returns the last value written.</summary>
    internal static int Replay(Dictionary<string, int> state, IReadOnlyList<string> lines, int round, string prefix = "KEY")
    {
        Assert.NotEmpty(lines);
        var expected = state.Count == 0 ? 0 : state.Values.Max() + 1;
        foreach (var line in lines)
        {
            var equals = line.IndexOf('=');
            Assert.True(equals > 0, $"round {round}: odd line \"{line}\"");
            var value = int.Parse(line[(equals + 1)..], CultureInfo.InvariantCulture);
            // The writer counts on from the file it opened, so a gap would be a lost write.
            Assert.Equal(expected, value);
            Assert.Equal(PrefsWriterTool.KeyOf(value, Keys, prefix), line[..equals]);
            state[line[..equals]] = value;
            expected++;
        }
        return expected - 1;
    }

    private Dictionary<string, int> ReadFileStrictly(int round) => ReadStrictly(PrefsPath, round);

    internal static Dictionary<string, int> ReadStrictly(string path, int round)
    {
        var text = File.ReadAllText(path);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            Assert.Fail($"round {round}: the file does not parse ({e.Message}):\n{text}");
            throw;
        }
    }

    /// <summary>A writer's own temp file: "prefs.json.PID.tmp".</summary>
    internal static bool IsTempName(string? name) =>
        name is not null && name.StartsWith("prefs.json.", StringComparison.Ordinal) && name.EndsWith(".tmp", StringComparison.Ordinal)
        && name["prefs.json.".Length..^".tmp".Length].All(char.IsAsciiDigit);

    internal static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var v) && v == pair.Value);

    internal static string Show(Dictionary<string, int> values) =>
        "{" + string.Join(", ", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}: {p.Value}")) + "}";
}
