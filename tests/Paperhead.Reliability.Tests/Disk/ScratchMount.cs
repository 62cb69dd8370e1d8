using System.Diagnostics;

namespace Paperhead.Reliability.Tests.Disk;

/// <summary>
/// A small tmpfs mounted on a fresh temp folder, to fill up or turn read-only. Mounting needs
/// root on Linux; <see cref="WhyUnavailable"/> says why it cannot be had here, once, for the skip.
/// </summary>
internal sealed class ScratchMount : IDisposable
{
    private static readonly Lazy<string?> Probe = new(ProbeMount);

    public ScratchMount(string size = "64k")
    {
        Path = Directory.CreateTempSubdirectory("paperhead-mount-").FullName;
        var (ok, message) = Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0700", "tmpfs", Path);
        if (ok) return;
        Directory.Delete(Path);
        throw new InvalidOperationException($"mount failed: {message}");
    }

    /// <summary>Null when a tmpfs can be mounted here, else the reason it cannot.</summary>
    public static string? WhyUnavailable => Probe.Value;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void RemountReadOnly() => Must(Run("mount", "-o", "remount,ro", Path));

    public void RemountWritable() => Must(Run("mount", "-o", "remount,rw", Path));

    /// <summary>Writes a file until the mount has no byte left; deleting it gives the room back.</summary>
    public string Fill()
    {
        var filler = File("filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // ENOSPC: full.
        }
        return filler;
    }

    public void Dispose()
    {
        // A lazy unmount still detaches the mount if a file in it was left open by a failing test.
        if (!Run("umount", Path).Ok) Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
            // Still busy; the system's temp cleaning takes it later.
        }
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux()) return "the disk-full and read-only cases mount a tmpfs, which needs Linux";
        try
        {
            using var mount = new ScratchMount();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"a tmpfs could not be mounted here ({e.Message.Trim()}); run the tests as root to include the disk-full and read-only cases";
        }
    }

    private static void Must((bool Ok, string Message) result)
    {
        if (!result.Ok) throw new InvalidOperationException(result.Message);
    }

    private static (bool Ok, string Message) Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{command} could not be started");
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode == 0, $"{command} {string.Join(' ', args)}: exit {process.ExitCode} {error.Trim()}");
    }
}
