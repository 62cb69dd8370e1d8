namespace Paperhead.Reliability.Tests.Crash;

/// <summary>A test that watches the app's system calls with strace; skipped, with the reason, where strace is not installed.</summary>
public sealed class StraceTheoryAttribute : TheoryAttribute
{
    public StraceTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the folder flush is a Linux system call";
        else if (!FolderFlushTests.StraceFound) Skip = "strace is not installed (apt-get install strace)";
    }
}
