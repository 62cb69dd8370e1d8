/*
 * Runs the game headless for five frames on a preferences file prepared in a temp folder, then
 * checks the exit code, the log, the copy kept aside and the file saved at the end. The theory
 * goes through the damaged files of HostileFiles, and a separate test shows that a byte order mark
 * alone is no damage. The constructor resets GameLoop and registers the probe scene, which must
 * happen before a run asks for it by name.
 */
using System.Text;
using System.Text.Json;
using Paperhead.Engine;

namespace Paperhead.Reliability.Tests.Hostile;

public sealed class HostilePrefsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public HostilePrefsFileTests()
    {
        GameLoop.Reset();
        ProbeScene.Register();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The log and the copies kept aside are looked for in this same folder, so each test needs a
    /// folder of its own.
    /// </summary>
    private string PrefsPath => _folder.File("prefs.json");

    public static TheoryData<string> Names => HostileFiles.PrefsNames;

    private AppRun RunFiveFrames() =>
        AppRun.Start("--headless", "--frames", "5", "--scene", ProbeScene.Name, "--prefs", PrefsPath);

    [Theory]
    [MemberData(nameof(Names))]
    public void TheGameStartsFromDefaultsKeepsTheFileAsideAndSaysSo(string name)
    {
        var hostile = HostileFiles.Prefs(name);
        File.WriteAllBytes(PrefsPath, hostile);

        var run = RunFiveFrames();

        Assert.True(run.ExitCode == 0 && run.Error == "", run.ToString());
        var log = File.ReadAllLines(_folder.File("paperhead.log"));
        Assert.Contains("Run ended after 5 frames, 5 stepped by the game: the frames asked for have run", log);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
        // Files with only bad entries are logged in other words than unusable ones, but both leave
        // one copy aside.
        if (HostileFiles.OnlyEntriesBad(name))
        {
            // Every entry is bad, each alone: they are left out, and a copy of the file is kept.
            var dropped = Assert.Single(log, l => l.StartsWith($"Preferences file {PrefsPath}: ", StringComparison.Ordinal));
            Assert.EndsWith($"left out and every other value kept; the file as it was is kept as {aside}", dropped);
        }
        else
        {
            var line = Assert.Single(log, l => l.StartsWith($"Preferences file {PrefsPath} was not used because ", StringComparison.Ordinal));
            Assert.EndsWith("and the game starts from defaults", line);
            Assert.Contains($"it was moved to {aside}", line);
        }
        // Comparing spans gives a short failure message even for the 50 MB file.
        Assert.True(hostile.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), "the file moved aside is not the one that was there");

        Assert.Equal(ProbeScene.GameKeys, ProbeScene.Seen);
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PrefsPath));
        // Nothing from the bad file may survive the save: after "huge numbers" there is no
        // DIFFICULTY entry, only the probe scene's frame count.
        Assert.Equal(new Dictionary<string, int> { [ProbeScene.FramesKey] = 5 }, saved);
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkIsRead()
    {
        // This encoding makes WriteAllText put the bytes EF BB BF in front of the opening brace.
        File.WriteAllText(PrefsPath, "{\"DIFFICULTY\": 3, \"AGREED_START_POLICY\": 1}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var run = RunFiveFrames();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(3, ProbeScene.Seen["DIFFICULTY"]);
        Assert.Equal(1, ProbeScene.Seen["AGREED_START_POLICY"]);
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
        Assert.DoesNotContain(File.ReadAllLines(_folder.File("paperhead.log")), l => l.StartsWith("Preferences file", StringComparison.Ordinal));
    }
}
