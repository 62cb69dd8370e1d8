/*
 * Checks how preferences behave when their file can be used only in part or not at all, and how
 * the store guards its own writes. The first test starts the built app as a separate process
 * through RunApp. The next two run it through AppRun with ProbeScene, then compare the values the
 * probe read, the log and the files left in the folder. The last three drive PreferenceStore
 * directly and read Log.Captured. The loop, the captured log and the probe's values are static, so
 * the constructor resets them before each test, while the folder is new for each one.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Paperhead.Engine;
using Paperhead.Reliability.Tests.Crash;
using Paperhead.Reliability.Tests.Special;

namespace Paperhead.Reliability.Tests.Hostile;

/// <summary>
/// Preference files that are not corrupt, or only in part: one the game may not read, one with a
/// single value of the wrong type beside the consent, one another game is writing, and the
/// store's own writes, which must never be files its reader refuses.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PrefsKeepWhatTheyCanTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public PrefsKeepWhatTheyCanTests()
    {
        GameLoop.Reset();
        Log.ClearCaptured();
        // Register also empties ProbeScene.Seen, so a value read in an earlier test cannot satisfy
        // an assertion here.
        ProbeScene.Register();
    }

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void AFileTheGameMayNotReadIsLeftWhereItIsAndNotWrittenOver()
    {
        // Root reads every file, so the game runs as nobody there; elsewhere as the user, with the file's read permission taken away.
        var home = Directory.CreateDirectory(_folder.File("home")).FullName;
        var path = Path.Combine(home, "prefs.json");
        var content = "{\"AGREED_START_POLICY\": 1, \"DIFFICULTY\": 3}\n"u8.ToArray();
        File.WriteAllBytes(path, content);
        // This comes after the content is written, because with no permission bits the file could
        // not be opened for writing by an ordinary user.
        File.SetUnixFileMode(path, UnixFileMode.None);
        var asNobody = SpecialFiles.IsRoot;
        if (asNobody)
        {
            // Mode 755 lets the other user pass through the test folder to reach home.
            File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b111_101_101);
            // Only the folder changes owner: the game can create its log there, while the
            // preferences file still belongs to root and stays closed to it.
            Chown(home, "65534:65534");
        }

        var (code, error) = RunApp(asNobody, "--headless", "--frames", "30", "--prefs", path);

        Assert.True(code == 0 && error == "", $"exit {code}: {error}");
        // Without root, the test itself could not read the file back until its owner's permissions
        // are restored.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllBytes(path));
        // An exact listing, so a lock, a temp file or a moved-aside copy left behind would fail
        // here.
        Assert.Equal(["paperhead.log", "prefs.json"], Directory.GetFileSystemEntries(home).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var log = File.ReadAllLines(Path.Combine(home, "paperhead.log"));
        // The text between the brackets is the system's reason, so the start and the end of the
        // line are matched separately.
        var line = Assert.Single(log, l => l.StartsWith($"Preferences file {path} was not used because it could not be read (", StringComparison.Ordinal));
        Assert.EndsWith("it is left as it is, and the game runs on defaults for this run without writing to it", line);
    }

    [Fact]
    public void ASymlinkLoopIsUnreadableNotCorruptAndStaysALoop()
    {
        // The relative target is resolved in the link's own folder, so the link points to itself
        // and opening it fails however often it is followed.
        File.CreateSymbolicLink(PrefsPath, "prefs.json");

        var run = AppRun.Start("--headless", "--frames", "5", "--scene", ProbeScene.Name, "--prefs", PrefsPath);

        Assert.True(run.ExitCode == 0 && run.Error == "", run.ToString());
        // LinkTarget reads the link without following it, so it works on a loop too.
        Assert.Equal("prefs.json", new FileInfo(PrefsPath).LinkTarget);
        Assert.Contains(File.ReadAllLines(_folder.File("paperhead.log")), l => l.StartsWith($"Preferences file {PrefsPath} was not used because it could not be read", StringComparison.Ordinal));
        Assert.Equal(["paperhead.log", "prefs.json"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void OneWrongTypedValueDropsThatKeyAloneAndTheConsentSurvives()
    {
        var content = Encoding.UTF8.GetBytes("{\"AGREED_START_POLICY\": 1, \"OPT_OUT_TOGGLE\": 1, \"DIFFICULTY\": \"3\"}");
        File.WriteAllBytes(PrefsPath, content);

        var run = AppRun.Start("--headless", "--frames", "5", "--scene", ProbeScene.Name, "--prefs", PrefsPath);

        Assert.True(run.ExitCode == 0 && run.Error == "", run.ToString());
        Assert.Equal(1, ProbeScene.Seen["AGREED_START_POLICY"]);
        Assert.Equal(1, ProbeScene.Seen["OPT_OUT_TOGGLE"]);
        // The stored "3" is text, so the probe gets its default of 1 from ProbeScene.GameKeys and
        // not 3.
        Assert.Equal(1, ProbeScene.Seen["DIFFICULTY"]);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains($"Preferences file {PrefsPath}: the value of \"DIFFICULTY\" is not a whole number that fits an integer, so that entry was left out and every other value kept; the file as it was is kept as {aside}", File.ReadAllLines(_folder.File("paperhead.log")));
        var kept = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PrefsPath));
        // DIFFICULTY is absent because reading a key with a default does not store it; the frame
        // key holds 5, the last frame's number.
        Assert.Equal(new Dictionary<string, int> { ["AGREED_START_POLICY"] = 1, ["OPT_OUT_TOGGLE"] = 1, [ProbeScene.FramesKey] = 5 }, kept);
    }

    [Fact]
    public void KeysAreCappedAndWrittenAsTheyAreSoTheReaderTakesThemBack()
    {
        var store = new PreferenceStore(PrefsPath);
        // The '<' matters: the default JSON encoder writes it as a six-character escape, which
        // would make a key of full length six times as long in the file.
        var longest = new string('<', PreferenceStore.MaxKeyLength);

        Assert.Throws<ArgumentException>(() => store.SetInt(longest + "<", 1));
        store.SetInt(longest, 1);

        Assert.Contains(longest, File.ReadAllText(PrefsPath));
        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(1, reopened.GetInt(longest));
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void AWriteThatWouldPassTheReadCapIsRefusedAndTheFileOnDiskStaysReadable()
    {
        // Just under 1 MB of the longest keys, then more until a write would pass the cap.
        var keys = new Dictionary<string, int>();
        // Each key is exactly MaxKeyLength long: eight digits to make it unique, then filler. The
        // 16 covers what surrounds a key: the store's layout adds two spaces, two quotes, a colon,
        // a space, a comma and a newline, 8 in all, which leaves 8 for the digits of the number.
        for (var i = 0; keys.Count * (PreferenceStore.MaxKeyLength + 16) < PreferenceStore.MaxFileBytes - 4096; i++)
            keys[i.ToString("D8", System.Globalization.CultureInfo.InvariantCulture) + new string('<', PreferenceStore.MaxKeyLength - 8)] = i;
        // The relaxed encoder keeps '<' as one character; escaped, the file would be far over the
        // cap before the store opened it.
        File.WriteAllText(PrefsPath, JsonSerializer.Serialize(keys, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(keys.Count, store.Keys.Count);

        var added = 0;
        // The refusal shows only as a captured log line, so the loop looks for that. The refused
        // write is counted in added too: if the 20th is refused, added is 20 and the file holds 19
        // extra keys.
        while (!Log.Captured.Any(l => l.Contains("more than 1 MB", StringComparison.Ordinal)))
        {
            Assert.True(added < 100, "no write was refused");
            store.SetInt("extra" + added + new string('<', 200), added);
            added++;
        }

        Assert.True(new FileInfo(PrefsPath).Length <= PreferenceStore.MaxFileBytes);
        // The last key is the refused one: it is missing from the file, but this store still
        // answers with its value.
        Assert.Equal(added - 1, store.GetInt("extra" + (added - 1) + new string('<', 200)));
        // Drops the refusal message, so that the empty check below speaks of the reopening alone.
        Log.ClearCaptured();
        var reopened = new PreferenceStore(PrefsPath);
        Assert.False(reopened.WasReset);
        Assert.Empty(Log.Captured);
        Assert.Equal(keys.Count + added - 1, reopened.Keys.Count);
    }

    [Fact]
    public void WhileAnotherGameHoldsTheFileTooLongThisRunGoesReadOnlyAndSaysSoOnce()
    {
        var store = new PreferenceStore(PrefsPath);
        // This write also creates the lock file, which FileMode.Open below needs to find.
        store.SetInt("A", 1);
        // FileShare.None holds the lock as another run would, until the end of the block.
        using (new FileStream(PrefsPath + ".lock", FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var clock = Stopwatch.StartNew();
            store.SetInt("A", 2);
            // The lower bound shows that the store waited its full time before giving up; the
            // upper one leaves room for a slow machine.
            Assert.InRange(clock.Elapsed, PreferenceStore.LockWait, PreferenceStore.LockWait * 3);
            clock.Restart();
            store.SetInt("B", 3);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), "a read-only store waited again");
        }
        Assert.True(store.IsReadOnly);
        // The run goes on with its own value of 2 in memory, while the file checked below still
        // holds 1 and has no "B".
        Assert.Equal(2, store.GetInt("A"));
        var line = Assert.Single(Log.Captured);
        Assert.StartsWith($"Preferences file {PrefsPath} is being written by another run of the game", line);
        Assert.Equal("{\n  \"A\": 1\n}\n", File.ReadAllText(PrefsPath));
    }

    private static void Chown(string path, string owner)
    {
        using var chown = Process.Start("chown", [owner, path]);
        chown.WaitForExit();
        // A failed change of owner must stop the test here, or the game would run in a folder it
        // cannot write its log to.
        Assert.Equal(0, chown.ExitCode);
    }

    private static (int Code, string Error) RunApp(bool asNobody, params string[] args)
    {
        var start = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // setpriv takes its own options first and then the program to run, so "dotnet" has to come
        // last.
        if (asNobody) foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) start.ArgumentList.Add(arg);
        start.ArgumentList.Add(PrefsWriterChild.AppDll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The caller's home may be closed to the other user, so the child gets the temp folder
        // instead.
        start.Environment["HOME"] = Path.GetTempPath();
        using var process = Process.Start(start)!;
        // Both pipes are drained at once: reading one to its end first could block for good if the
        // child filled the other.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game did not end");
        return (process.ExitCode, error.Result);
    }
}
