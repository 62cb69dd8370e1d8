using System.Runtime.InteropServices;

namespace Paperhead.Desktop;

/// <summary>
/// The C heap, which the GL driver allocates every buffer from. By default it hands a freed block
/// of a few megabytes back to the system and faults the pages in again for the next one, so each
/// large upload paid thousands of page faults (half its time, measured); kept, the next buffer
/// takes the same memory.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt options, and the values chosen: blocks under 32 MB come from the heap, and the
    // heap keeps up to 256 MB of freed memory at its top.
    private const int TrimThresholdOption = -1, MmapThresholdOption = -3;
    private const int MmapThreshold = 32 << 20, TrimThreshold = 256 << 20;

    private static bool _kept;

    /// <summary>Makes the heap keep freed memory for later blocks (once; only where the C library is glibc).</summary>
    public static void KeepFreedMemory()
    {
        if (_kept || !OperatingSystem.IsLinux()) return;
        _kept = true;
        try
        {
            MallOpt(MmapThresholdOption, MmapThreshold);
            MallOpt(TrimThresholdOption, TrimThreshold);
        }
        catch (DllNotFoundException)
        {
            // Another C library: its own allocator stays as it is.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
