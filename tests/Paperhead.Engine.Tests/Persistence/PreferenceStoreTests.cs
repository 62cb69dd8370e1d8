/*
 * Checks a store of whole-number preferences kept in a JSON file, and the static Prefs that can be
 * opened on such a file. Tests prepare the file by hand or through a store, then look at the
 * result through ReadFile, which parses the JSON without the store, or through a second store on
 * the same path. Each test has its own temporary folder. Prefs and the log are static, so the
 * constructor resets them; several tests count log lines exactly.
 */
using System.Text;
using System.Text.Json;

namespace Paperhead.Engine.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public PreferenceStoreTests()
    {
        // Also puts Prefs back to having no path and no values, so a file opened by an earlier
        // test is not written by this one.
        GameLoop.Reset();
        Log.ClearCaptured();
    }

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// Throws if the file is missing or holds anything but whole numbers, so a passing comparison
    /// also proves the file's form.
    /// </summary>
    private Dictionary<string, int> ReadFile() =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PrefsPath))!;

    [Fact]
    public void MissingFileGivesDefaultsAndWritesNothing()
    {
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(1, store.GetInt("DIFFICULTY", 1));
        Assert.Equal(-1, store.GetInt("LAUNCH_COUNTER", -1));
        Assert.False(store.HasKey("DIFFICULTY"));
        // Reading a default must not create the file, and a missing file is no event worth a log
        // line.
        Assert.False(File.Exists(PrefsPath));
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void EveryChangeIsInTheFileAtOnce()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("AGREED_POLICY", 1);
        store.SetInt("DIFFICULTY", 3);
        Assert.Equal(new Dictionary<string, int> { ["AGREED_POLICY"] = 1, ["DIFFICULTY"] = 3 }, ReadFile());

        store.DeleteKey("AGREED_POLICY");
        // A second store knows only what is on disk, so this shows that the deletion was saved
        // too, not just applied in memory.
        var reopened = new PreferenceStore(PrefsPath);
        Assert.False(reopened.HasKey("AGREED_POLICY"));
        Assert.Equal(3, reopened.GetInt("DIFFICULTY"));
    }

    [Fact]
    public void WriteReplacesTheFileWholeAndLeavesNoTempFile()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("A", 1);
        var before = File.ReadAllText(PrefsPath);
        // Opened before the second write, to keep hold of the old file. Sharing delete access
        // matters on Windows, where an open file could otherwise not be replaced.
        using var oldFile = new FileStream(PrefsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.SetInt("B", 2);

        // A file rewritten in place would show the new content through the old handle; a renamed-in replacement does not.
        using (var reader = new StreamReader(oldFile)) Assert.Equal(before, reader.ReadToEnd());
        Assert.Equal(2, ReadFile()["B"]);
        // Beside it only the lock file writers take turns through.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void FolderIsMadeOnTheFirstWrite()
    {
        // Two folder levels are missing here, so making only the last one would not be enough.
        var path = Path.Combine(_folder.Path, "config", "paperhead", "prefs.json");
        new PreferenceStore(path).SetInt("A", 4);
        Assert.Equal(4, new PreferenceStore(path).GetInt("A"));
    }

    /// <summary>
    /// Contents that must be refused as a whole, by a short name. "over 1 MB" is valid JSON, 8
    /// characters followed by 1,048,576 spaces, so only its size can be the reason. The brackets of
    /// "deeply nested" are balanced, so it is not refused for being cut short.
    /// </summary>
    private static readonly Dictionary<string, string> HostileFiles = new()
    {
        ["not JSON"] = "{\"A\": 1",
        ["empty"] = "",
        ["a list"] = "[1, 2, 3]",
        ["a bare number"] = "5",
        ["deeply nested"] = new string('[', 5000) + new string(']', 5000),
        ["over 1 MB"] = "{\"A\": 1}" + new string(' ', 1024 * 1024),
        ["binary"] = "\u0000\u0001\u00ff",
    };

    /// <summary>
    /// Hands the names to the theory, which keeps megabyte strings and control characters out of
    /// the test titles; the test looks the content up.
    /// </summary>
    public static TheoryData<string> HostileFileNames => new(HostileFiles.Keys);

    [Theory]
    [MemberData(nameof(HostileFileNames))]
    public void HostileFileIsMovedAsideLoggedAndTheGameStartsFromDefaults(string what)
    {
        var content = HostileFiles[what];
        // Written without a byte order mark, so the file holds the listed content and nothing
        // before it.
        File.WriteAllText(PrefsPath, content, new UTF8Encoding(false));

        var store = new PreferenceStore(PrefsPath);

        // Some of these files do contain "A": 1, so getting 7 shows that nothing was salvaged from
        // them.
        Assert.Equal(7, store.GetInt("A", 7));
        Assert.False(File.Exists(PrefsPath), what);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(Log.Captured);
        Assert.Contains(aside, line);
        Assert.Contains("starts from defaults", line);

        // The store stays usable after the reset: the next change makes a new file under the usual
        // name.
        store.SetInt("A", 2);
        Assert.Equal(2, ReadFile()["A"]);
    }

    [Theory]
    [InlineData("A", "\"1\"", "the value of \"A\" is not a whole number")]
    [InlineData("A", "true", "the value of \"A\" is not a whole number")]
    [InlineData("A", "1.5", "the value of \"A\" is not a whole number")]
    [InlineData("A", "9999999999", "the value of \"A\" is not a whole number")]
    [InlineData("A", "{\"C\": 1}", "the value of \"A\" is not a whole number")]
    [InlineData("a key of 257 characters", "1", "a key of 257 characters")]
    public void AWrongTypedValueDropsThatKeyAloneAndTheFileAsItWasIsCopiedAside(string key, string badValue, string reason)
    {
        // The last row only describes its key. The real one is built here, one character over the
        // limit: 256 + 1 = 257.
        if (key.StartsWith("a key", StringComparison.Ordinal)) key = new string('k', PreferenceStore.MaxKeyLength + 1);
        // The bad entry sits between two good ones, so the asserts show that reading goes on after
        // it. 9999999999 is whole but above the int maximum of 2147483647, so it is dropped as
        // well.
        var content = $"{{\"AGREED_START_POLICY\": 1, \"{key}\": {badValue}, \"B\": 2}}";
        File.WriteAllText(PrefsPath, content, new UTF8Encoding(false));

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(1, store.GetInt("AGREED_START_POLICY"));
        Assert.Equal(2, store.GetInt("B"));
        Assert.False(store.HasKey(key));
        // Losing one key does not count as a reset, since the rest of the file was used.
        Assert.False(store.WasReset);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(Log.Captured);
        Assert.Contains(reason, line);
        Assert.Contains(aside, line);
        // No value was set since the store was opened, so loading alone rewrote the file without
        // the bad key.
        Assert.Equal(new Dictionary<string, int> { ["AGREED_START_POLICY"] = 1, ["B"] = 2 }, ReadFile());
    }

    [Fact]
    public void SecondBadFileInTheSameSecondGetsItsOwnName()
    {
        File.WriteAllText(PrefsPath, "nope");
        _ = new PreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, "nope again");
        _ = new PreferenceStore(PrefsPath);
        // If the second move reused the first one's name, one copy would be lost and only one file
        // would be found.
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "prefs.json.bad-*").Length);
    }

    [Fact]
    public void FailedWritesKeepValuesInMemoryAndAreSavedOnceTheFolderIsWritable()
    {
        // A plain file where the folder should be: no write can succeed there, not even as root.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var store = new PreferenceStore(path);

        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.SetInt("B", 3);

        Assert.Equal(1, store.GetInt("A"));
        Assert.Equal(3, store.GetInt("B"));
        // Three writes failed, yet the log has one line: a failure is reported once, not at every
        // change.
        var failure = Assert.Single(Log.Captured);
        Assert.Contains("could not be saved", failure);
        Assert.Contains("stay in memory", failure);

        File.Delete(blocker);
        // Setting C saves the whole set, so A and the latest B, whose own writes failed, reach the
        // disk with it.
        store.SetInt("C", 4);
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 3, ["C"] = 4 }, saved);
        Assert.Contains("again", Log.Captured[^1]);
    }

    [Fact]
    public void UnchangedValueAfterAFailedWriteIsStillSaved()
    {
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("A", 1);

        File.Delete(blocker);
        // The value equals the one in memory, so skipping unchanged values would write nothing
        // here. The earlier failure must still force a save.
        store.SetInt("A", 1);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void PrefsStayInMemoryUntilOpenedAndResetForgetsThem()
    {
        Assert.Null(Prefs.Path);
        Prefs.SetInt("X", 5);
        Assert.Equal(5, Prefs.GetInt("X"));
        // Forgets values held only in memory; the file opened further down is separate from them.
        GameLoop.Reset();
        Assert.False(Prefs.HasKey("X"));

        Prefs.Open(PrefsPath);
        // The path is reported in its full form, whatever form it was opened with.
        Assert.Equal(Path.GetFullPath(PrefsPath), Prefs.Path);
        Prefs.SetInt("X", 6);
        Assert.Equal(6, ReadFile()["X"]);
        GameLoop.Reset();
        Assert.Null(Prefs.Path);
    }

    [Theory]
    [InlineData("/tmp/xdg-config", "/tmp/xdg-config/paperhead/prefs.json")]
    [InlineData("", "~/.config/paperhead/prefs.json")]
    [InlineData(null, "~/.config/paperhead/prefs.json")]
    [InlineData("relative/config", "~/.config/paperhead/prefs.json")]
    public void DefaultPathFollowsTheConfigFolderVariable(string? xdgConfigHome, string expected)
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when the assert fails.
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdgConfigHome);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The rows write the home folder as "~", which is filled in here. A relative folder is
            // ignored just like an empty or unset one.
            Assert.Equal(expected.Replace("~", home), Prefs.DefaultPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
