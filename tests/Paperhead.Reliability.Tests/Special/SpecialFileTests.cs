/*
 * Puts a special file or a link where the game expects a regular file, runs the code that uses the
 * path, and checks the message, the result and what stands at the path afterwards. SpecialFiles
 * makes each node and names its kind, and the theories run once for each kind in Kinds. Work on a
 * node goes through Bounded, because opening a FIFO can block without end. Game runs load
 * ProbeScene, whose Seen values show what was read and whose frame key shows what was written.
 */
using System.Text.Json;
using Paperhead.Engine;
using Paperhead.Settings;
using Paperhead.Tools;

namespace Paperhead.Reliability.Tests.Special;

/// <summary>
/// A FIFO, a socket or a device node where the game reads or replaces a file: the preferences,
/// the settings, a script, the log, export-mesh's output. Each is refused with a clear message,
/// without waiting on it, and is still what it was afterwards. Links are followed, not replaced.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    /// <summary>
    /// Not an expected duration: it is reached only when a call hangs.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly TempFolder _folder = new();

    public SpecialFileTests()
    {
        GameLoop.Reset();
        ProbeScene.Register();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// MemberData finds this by name and needs it public and static.
    /// </summary>
    public static TheoryData<string> Kinds => SpecialFiles.Kinds();

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// Runs the call on a pool thread so that the test can give up on it. Nothing is cancelled on a
    /// timeout, so a blocked thread stays blocked, and an exception thrown by the call arrives
    /// wrapped in an AggregateException.
    /// </summary>
    private static T Bounded<T>(Func<T> run)
    {
        var task = Task.Run(run);
        Assert.True(task.Wait(Bound), $"still waiting after {Bound.TotalSeconds} s: something opened the special file and waits on it");
        return task.Result;
    }

    /// <summary>
    /// The game writes its log in the folder of the path given as --prefs, so LogLines finds it
    /// only when that path lies directly in the test folder.
    /// </summary>
    private AppRun RunFiveFrames(params string[] more) =>
        Bounded(() => AppRun.Start(["--headless", "--frames", "5", "--scene", ProbeScene.Name, .. more]));

    private string[] LogLines() => File.ReadAllLines(_folder.File("paperhead.log"));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AsThePreferencesItIsLeftAloneAndTheGameRunsOnDefaultsWithoutWriting(string kind)
    {
        // The node is held to the end of the test and disposed before Dispose removes the folder.
        using var node = SpecialFiles.Make(kind, PrefsPath);

        var run = RunFiveFrames("--prefs", PrefsPath);

        Assert.True(run.ExitCode == 0 && run.Error == "", run.ToString());
        // Had the game renamed a finished temp file over the path, a regular file would stand here
        // now.
        Assert.Equal(SpecialFiles.ExpectedKind(kind), SpecialFiles.KindAt(PrefsPath));
        Assert.Contains($"Preferences file {PrefsPath} was not used because it is {SpecialFiles.Described(kind)}, not a regular file; it is left as it is, and the game runs on defaults for this run without writing to it", LogLines());
        // Every key must have come back with its default, such as -1 for LAUNCH_COUNTER.
        Assert.Equal(ProbeScene.GameKeys, ProbeScene.Seen);
        // Neither a lock file nor a moved-aside copy may appear beside the node.
        Assert.Equal(["paperhead.log", "prefs.json"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [DeviceNodeFact]
    public void ANullDeviceAsThePreferencesIsStillADeviceAfterARun()
    {
        using var node = SpecialFiles.Make(SpecialFiles.Device, PrefsPath);
        var run = RunFiveFrames("--prefs", PrefsPath);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Root may rename a file over a device, so no permission error would reveal a replacement;
        // only the kind of the node does.
        Assert.Equal("character special file", SpecialFiles.KindAt(PrefsPath));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AsTheSettingsFileItIsLeftAloneAndTheSafeDefaultsAreUsed(string kind)
    {
        var path = _folder.File("settings.json");
        using var node = SpecialFiles.Make(kind, path);
        // Cleared just before the load, so the single line expected below is the loader's.
        Log.ClearCaptured();

        var settings = Bounded(() => AppSettingsLoader.Load(path));

        // The shared Defaults instance itself is returned, not an equal copy.
        Assert.Same(AppSettings.Defaults, settings);
        var line = Assert.Single(Log.Captured);
        Assert.StartsWith($"Settings file \"{path}\" is {SpecialFiles.Described(kind)}, not a regular file, and was left alone; ", line);
        Assert.Equal(SpecialFiles.ExpectedKind(kind), SpecialFiles.KindAt(path));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AsAScriptTheRunDoesNotStartAndExitsWithTwo(string kind)
    {
        var path = _folder.File("script.txt");
        using var node = SpecialFiles.Make(kind, path);

        var run = Bounded(() => AppRun.Start("--headless", "--frames", "5", "--script", path, "--prefs", PrefsPath));

        Assert.Equal(2, run.ExitCode);
        // The refusal is read from the error output, as the run ends before any frame.
        Assert.Contains($"Script {path} is {SpecialFiles.Described(kind)}, not a regular file; it was not read", run.Error);
        Assert.Equal(SpecialFiles.ExpectedKind(kind), SpecialFiles.KindAt(path));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AsExportMeshsOutputNothingIsWrittenAndTheExitCodeIsOne(string kind)
    {
        var path = _folder.File("sphere.obj");
        using var node = SpecialFiles.Make(kind, path);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // Called directly with two writers in place of the console, so the exit code is simply the
        // returned value.
        var code = Bounded(() => ExportMesh.Run(["SpherePrimitive", "--out", path], stdout, stderr));

        Assert.Equal(ExportMesh.WriteFailed, code);
        Assert.Equal("", stdout.ToString());
        Assert.Contains($"export-mesh: cannot write \"{path}\": it is {SpecialFiles.Described(kind)}, not a regular file; it was left alone", stderr.ToString());
        Assert.Equal(SpecialFiles.ExpectedKind(kind), SpecialFiles.KindAt(path));
        // The node is the only entry, so no temp file was left beside it.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AsTheLogItIsLeftAloneSaidOnceAndTheGameRuns(string kind)
    {
        var path = _folder.File("paperhead.log");
        using var node = SpecialFiles.Make(kind, path);

        var run = RunFiveFrames("--prefs", PrefsPath);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The log itself cannot carry this message, so it goes to the error output, and only once
        // although the run has more to log.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Log file {path} cannot be written ({path} is {SpecialFiles.Described(kind)}, not a regular file)", line);
        Assert.Equal(SpecialFiles.ExpectedKind(kind), SpecialFiles.KindAt(path));
        // The value 5 shows that all the frames ran and that preferences were still saved without
        // a log.
        Assert.Equal(5, ReadPrefs(PrefsPath)[ProbeScene.FramesKey]);
    }

    [Fact]
    public void SymlinkedPreferencesKeepTheirLinkAndAreReplacedAtTheTargetInItsFolder()
    {
        var real = Directory.CreateDirectory(_folder.File("real")).FullName;
        var config = Directory.CreateDirectory(_folder.File("config")).FullName;
        var target = Path.Combine(real, "prefs.json");
        File.WriteAllText(target, "{\"DIFFICULTY\": 3}");
        var link = Path.Combine(config, "prefs.json");
        // A relative target counts from the link's folder, so it means config/../real/prefs.json
        // whatever the working directory is.
        File.CreateSymbolicLink(link, "../real/prefs.json");

        var run = RunFiveFrames("--prefs", link);

        Assert.True(run.ExitCode == 0 && run.Error == "", run.ToString());
        Assert.Equal("symbolic link", SpecialFiles.KindAt(link));
        Assert.Equal("../real/prefs.json", new FileInfo(link).LinkTarget);
        Assert.Equal(3, ProbeScene.Seen["DIFFICULTY"]);
        // The old value is kept beside the new key, so the target was read through the link before
        // it was rewritten.
        Assert.Equal(new Dictionary<string, int> { ["DIFFICULTY"] = 3, [ProbeScene.FramesKey] = 5 }, ReadPrefs(target));
        // The temp file and the lock sit beside the target, so the rename never crosses folders.
        Assert.Equal(["prefs.json", "prefs.json.lock"], Directory.GetFileSystemEntries(real).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The log stays beside the link: it follows the path as given, while the lock follows the
        // target.
        Assert.Equal(["paperhead.log", "prefs.json"], Directory.GetFileSystemEntries(config).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ABadFileBehindALinkIsMovedAsideBesideItsTargetAndTheLinkStays()
    {
        var real = Directory.CreateDirectory(_folder.File("real")).FullName;
        var target = Path.Combine(real, "prefs.json");
        // The text stops before a value, so it is not valid JSON and the whole file is set aside,
        // not one entry.
        File.WriteAllText(target, "{\"DIFFICULTY\": ");
        File.CreateSymbolicLink(PrefsPath, target);

        var run = RunFiveFrames("--prefs", PrefsPath);

        Assert.True(run.ExitCode == 0 && run.Error == "", run.ToString());
        Assert.Equal("symbolic link", SpecialFiles.KindAt(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(real, "prefs.json.bad-*"));
        Assert.Equal("{\"DIFFICULTY\": ", File.ReadAllText(aside));
        // A new file was started at the target: it has the frame key alone, and DIFFICULTY
        // survives only in the copy set aside.
        Assert.Equal(new Dictionary<string, int> { [ProbeScene.FramesKey] = 5 }, ReadPrefs(target));
    }

    [Fact]
    public void ASymlinkedExportOutputKeepsItsLinkAndTheTargetIsReplaced()
    {
        var target = _folder.File("target.obj");
        File.WriteAllText(target, "old");
        var link = _folder.File("link.obj");
        File.CreateSymbolicLink(link, target);

        var code = ExportMesh.Run(["DiskPrimitive", "--set", "Sides=5", "--out", link], new StringWriter(), new StringWriter());

        Assert.Equal(ExportMesh.Ok, code);
        Assert.Equal("symbolic link", SpecialFiles.KindAt(link));
        // A disk with 5 sides has 6 vertices, one "v " line each, so the old text has been
        // replaced by the mesh.
        Assert.Equal(6, File.ReadAllLines(target).Count(l => l.StartsWith("v ", StringComparison.Ordinal)));
        // Just the link and its target remain, with no temp file.
        Assert.Equal(2, Directory.GetFileSystemEntries(_folder.Path).Length);
    }

    /// <summary>
    /// Reads through a link as well, and throws if any value is not an integer, so a badly written
    /// file fails the test.
    /// </summary>
    private static Dictionary<string, int> ReadPrefs(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
}
