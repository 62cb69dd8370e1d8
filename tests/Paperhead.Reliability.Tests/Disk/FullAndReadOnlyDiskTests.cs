/*
 * Checks what preferences do when their disk fills up or turns read-only: values must live on in
 * memory, the old file must stay untouched, and the first write after the disk recovers must save
 * what was held back. Both scenarios put a good file on a scratch mount, call BreakDisk, make
 * changes and assert, then call the action it returned and write once more. One drives a
 * PreferenceStore directly, the other runs the game headless with a probe scene. The log and Prefs
 * are static, so the constructor resets state before each test.
 */
using System.Text.Json;
using Paperhead.Engine;

namespace Paperhead.Reliability.Tests.Disk;

public sealed class FullAndReadOnlyDiskTests : IDisposable
{
    private readonly ScratchMount _mount = new();

    public FullAndReadOnlyDiskTests()
    {
        GameLoop.Reset();
        // The store scenario expects exactly one captured line, so lines from earlier tests must
        // be gone.
        Log.ClearCaptured();
        ProbeScene.Register();
    }

    public void Dispose() => _mount.Dispose();

    private string PrefsPath => _mount.File("prefs.json");

    /// <summary>
    /// Parses the file itself rather than asking a store, which would also answer from memory.
    /// </summary>
    private Dictionary<string, int> ReadFile() =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PrefsPath))!;

    /// <summary>Takes the room or the write permission away and gives it back.</summary>
    private Action BreakDisk(string how)
    {
        switch (how)
        {
            case "full":
                // Fill returns the path of the file taking up the room, so deleting it is the
                // whole repair.
                var filler = _mount.Fill();
                return () => File.Delete(filler);
            case "read-only":
                _mount.RemountReadOnly();
                return _mount.RemountWritable;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    [MountFact]
    public void OnAFullDiskTheStoreKeepsEveryValueAndTheOldFileWhole() => StoreOutlives("full");

    [MountFact]
    public void InAReadOnlyFolderTheStoreKeepsEveryValueAndTheOldFileWhole() => StoreOutlives("read-only");

    private void StoreOutlives(string how)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("DIFFICULTY", 3);
        store.SetInt("AGREED_START_POLICY", 1);
        var before = File.ReadAllText(PrefsPath);
        var mend = BreakDisk(how);

        // Three sets and a delete on the broken disk may add only one log line between them.
        store.SetInt("DIFFICULTY", 4);
        store.SetInt("OPT_OUT_TOGGLE", 1);
        store.SetInt("LAUNCH_COUNTER", 7);
        store.DeleteKey("AGREED_START_POLICY");

        Assert.Equal(4, store.GetInt("DIFFICULTY"));
        Assert.Equal(1, store.GetInt("OPT_OUT_TOGGLE"));
        Assert.Equal(7, store.GetInt("LAUNCH_COUNTER"));
        Assert.False(store.HasKey("AGREED_START_POLICY"));
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        var failure = Assert.Single(Log.Captured);
        Assert.Contains($"Preferences could not be saved to {PrefsPath}", failure);
        Assert.Contains("the values stay in memory for this run", failure);

        mend();
        // This single write must carry the earlier changes too: DIFFICULTY goes from 3 to 4 on
        // disk, and AGREED_START_POLICY, still 1 in the old file, must disappear.
        store.SetInt("DAY_SHOWN_REVIEW", 2);

        Assert.Equal(new Dictionary<string, int> { ["DIFFICULTY"] = 4, ["OPT_OUT_TOGGLE"] = 1, ["LAUNCH_COUNTER"] = 7, ["DAY_SHOWN_REVIEW"] = 2 }, ReadFile());
        Assert.Equal($"Preferences saved to {PrefsPath} again; nothing set in the meantime was lost", Log.Captured[^1]);
    }

    [MountFact]
    public void OnAFullDiskTheGameRunsOnAndSaysSo() => GameOutlives("full");

    [MountFact]
    public void InAReadOnlyFolderTheGameRunsOnAndSaysSo() => GameOutlives("read-only");

    private void GameOutlives(string how)
    {
        File.WriteAllText(PrefsPath, "{\"DIFFICULTY\": 3}");
        var mend = BreakDisk(how);

        // The log file sits beside the preferences and fails with them, so the copy on stdout is the log here.
        var run = AppRun.Start("--headless", "--frames", "30", "--scene", ProbeScene.Name, "--verbose", "--prefs", PrefsPath);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Run ended after 30 frames, 30 stepped by the game: the frames asked for have run", run.Out);
        Assert.Contains($"Preferences could not be saved to {PrefsPath}", run.Out);
        Assert.Contains("the values stay in memory for this run", run.Out);
        Assert.Contains("log lines are no longer saved there in this run", run.Error);
        Assert.Equal(3, ProbeScene.Seen["DIFFICULTY"]);
        // The file still lacks this key, so the 30 can only come from memory.
        Assert.Equal(30, Prefs.GetInt(ProbeScene.FramesKey));
        Assert.Equal("{\"DIFFICULTY\": 3}", File.ReadAllText(PrefsPath));

        mend();
        // Uses the Prefs the run left behind, so its unsaved frame count reaches the disk along
        // with the new key.
        Prefs.SetInt("LAUNCH_COUNTER", 1);
        Assert.Equal(new Dictionary<string, int> { ["DIFFICULTY"] = 3, [ProbeScene.FramesKey] = 30, ["LAUNCH_COUNTER"] = 1 }, ReadFile());
    }
}
