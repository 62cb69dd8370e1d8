using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Paperhead.Reliability.Tests.Crash;

/// <summary>
/// A power loss cannot be had in a test; what makes a write survive one can be watched: after
/// each rename into place, the folder is opened and flushed (fsync), so the new name is on the
/// disk before the write returns. The built app runs under strace.
/// </summary>
public sealed partial class FolderFlushTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static bool StraceFound =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "strace")));

    public static TheoryData<string, int> Tools => new() { { "prefs-writer", 3 }, { "export-mesh", 1 } };

    [StraceTheory]
    [MemberData(nameof(Tools))]
    public void EveryRenameIntoPlaceIsFollowedByAFlushOfItsFolder(string tool, int writes)
    {
        var target = _folder.File(tool == "prefs-writer" ? "prefs.json" : "cube.obj");
        string[] args = tool == "prefs-writer"
            ? ["prefs-writer", target, "--writes", writes.ToString(System.Globalization.CultureInfo.InvariantCulture)]
            : ["export-mesh", "CubePrimitive", "--out", target];
        var trace = _folder.File("trace.txt");
        var start = new ProcessStartInfo("strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-f", "-e", "trace=openat,rename,renameat,renameat2,fsync,close", "-o", trace, "dotnet", PrefsWriterChild.AppDll }.Concat(args))
            start.ArgumentList.Add(arg);
        using (var process = Process.Start(start)!)
        {
            _ = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, error);
        }

        var lines = File.ReadAllLines(trace);
        var renames = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var rename = Rename().Match(lines[i]);
            if (!rename.Success || rename.Groups["to"].Value != target) continue;
            renames++;
            var pid = rename.Groups["pid"].Value;
            // strace pads the thread number with spaces to a width of its own.
            var after = lines.Skip(i + 1).Where(l => Thread().Match(l).Groups["pid"].Value == pid).Select(l => Thread().Replace(l, "")).Take(3).ToArray();
            var open = after.Select(l => OpenFolder().Match(l)).FirstOrDefault(m => m.Success && m.Groups["path"].Value == _folder.Path);
            Assert.True(open is not null, $"rename {renames}: the folder is not opened after it:\n{string.Join("\n", after)}");
            Assert.Contains(after, l => l.StartsWith($"fsync({open.Groups["fd"].Value})", StringComparison.Ordinal) && l.EndsWith("= 0", StringComparison.Ordinal));
        }
        Assert.Equal(writes, renames);
    }

    [GeneratedRegex("""^(?<pid>\d+) +rename(?:at2?)?\((?:AT_FDCWD, )?"(?<from>[^"]+)", (?:AT_FDCWD, )?"(?<to>[^"]+)".*= 0$""")]
    private static partial Regex Rename();

    [GeneratedRegex("""^openat\(AT_FDCWD, "(?<path>[^"]+)", O_RDONLY\|O_CLOEXEC\) = (?<fd>\d+)$""")]
    private static partial Regex OpenFolder();

    [GeneratedRegex("""^(?<pid>\d+) +""")]
    private static partial Regex Thread();
}
