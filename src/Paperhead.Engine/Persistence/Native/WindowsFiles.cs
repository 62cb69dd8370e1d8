using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Paperhead.Engine;

/// <summary>The one call of Windows the runtime does not offer: whether an open handle is a file on a disk, not a console, a printer port or a pipe.</summary>
internal static class WindowsFiles
{
    private const int OnDisk = 1;

    public static bool IsOnDisk(SafeFileHandle handle) => GetFileType(handle) == OnDisk;

#pragma warning disable SYSLIB1054 // A handle in, a number out: nothing to marshal, and the engine builds without unsafe code.
    [DllImport("kernel32.dll")]
    private static extern int GetFileType(SafeFileHandle handle);
#pragma warning restore SYSLIB1054
}
