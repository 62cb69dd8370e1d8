using System.Runtime.InteropServices;

namespace Paperhead.Desktop;

/// <summary>
/// Checks, before the window is opened, what can be checked without starting the GL driver: an X
/// display to connect to, with GLX 1.3 or newer. The native window library ends the process when
/// it cannot open its window, so these are found here and reported as a
/// <see cref="DesktopUnavailableException"/>; a driver without OpenGL 3.3 is only found by the
/// window's own opening (see <see cref="WindowOpeningWatch"/>), since asking the driver here
/// would start it twice. The probe also guesses whether the driver will render in software, so
/// that smoothing is asked for only where it does not cost the frame rate; once the window's
/// context is current, <see cref="RendersInSoftware"/> tells for sure.
/// Keep the probe until the window is open: an X server resets when its last client leaves,
/// and a window asked for during that reset fails.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const int GlxRendererAccelerated = 0x8186;

    private readonly nint _display;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;

    private DisplayProbe(bool gpuLikely, nint display = 0, delegate* unmanaged<nint, int> closeDisplay = null)
    {
        GpuLikely = gpuLikely;
        _display = display;
        _closeDisplay = closeDisplay;
    }

    /// <summary>
    /// True when the driver will likely render on a GPU: there is a GPU device, the X server lets
    /// its clients render directly, and software rendering is not asked for. The guess made before
    /// the window opens; <see cref="RendersInSoftware"/> tells for sure once it is open.
    /// </summary>
    public bool GpuLikely { get; }

    /// <summary>Leaves the display.</summary>
    public void Dispose()
    {
        if (_display != 0) _closeDisplay(_display);
    }

    /// <summary>Throws <see cref="DesktopUnavailableException"/> when there is no X display with GLX; else the probe, still connected.</summary>
    public static DisplayProbe Check()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(gpuLikely: true);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new DesktopUnavailableException("No display: DISPLAY is not set. Run from a desktop session, under Xvfb (xvfb-run -a ...), or with --headless.");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            throw new DesktopUnavailableException("No display: the X11 client library (libX11.so.6) is not installed.");
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            throw new DesktopUnavailableException("No OpenGL: libGL.so.1 is not installed (on Debian or Ubuntu: apt-get install libgl1 libgl1-mesa-dri).");

        var openDisplay = (delegate* unmanaged<byte*, nint>)Export(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)Export(x11, "XCloseDisplay");
        // Both answer from the X server alone; the driver starts at the first framebuffer or
        // context question, which is left to the window.
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)Export(gl, "glXQueryExtension");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)Export(gl, "glXQueryVersion");

        var display = openDisplay(null);
        if (display == 0)
            throw new DesktopUnavailableException($"No display: cannot connect to the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}.");
        try
        {
            int a, b;
            if (queryExtension(display, &a, &b) == 0)
                throw new DesktopUnavailableException("No OpenGL: the X server has no GLX extension (install Mesa's GL drivers, e.g. libgl1-mesa-dri).");
            if (queryVersion(display, &a, &b) == 0 || a < 1 || (a == 1 && b < 3))
                throw new DesktopUnavailableException($"No usable OpenGL: GLX {a}.{b} is older than 1.3.");
        }
        catch
        {
            closeDisplay(display);
            throw;
        }
        return new DisplayProbe(DirectRenderingLikely(display, (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)Export(x11, "XQueryExtension")), display, closeDisplay);
    }

    /// <summary>
    /// True when the driver of the current GL context says it renders without a GPU; false when
    /// it says otherwise or cannot tell. Asked through the one driver extension that tells.
    /// </summary>
    public static bool RendersInSoftware()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplayExport)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensionsExport)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcExport)
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreenExport))
            return false;
        // The window's own connection, where the driver is already running.
        var display = ((delegate* unmanaged<nint>)currentDisplayExport)();
        if (display == 0) return false;
        var names = ((delegate* unmanaged<nint, int, byte*>)extensionsExport)(display, ((delegate* unmanaged<nint, int>)defaultScreenExport)(display));
        if (names is null || !Marshal.PtrToStringAnsi((nint)names)!.Split(' ').Contains("GLX_MESA_query_renderer")) return false;
        fixed (byte* name = "glXQueryCurrentRendererIntegerMESA\0"u8)
        {
            var query = (delegate* unmanaged<int, uint*, int>)((delegate* unmanaged<byte*, nint>)getProcExport)(name);
            if (query is null) return false;
            uint accelerated;
            return query(GlxRendererAccelerated, &accelerated) != 0 && accelerated == 0;
        }
    }

    // A driver renders on a GPU through the kernel's direct rendering devices, and only where
    // the X server lets its clients render directly; software can also be asked for.
    private static bool DirectRenderingLikely(nint display, delegate* unmanaged<nint, byte*, int*, int*, int*, int> queryExtension)
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        if (!Directory.Exists("/dev/dri") || !Directory.EnumerateFileSystemEntries("/dev/dri").Any()) return false;
        int opcode, firstEvent, firstError;
        fixed (byte* dri3 = "DRI3\0"u8, dri2 = "DRI2\0"u8)
            return queryExtension(display, dri3, &opcode, &firstEvent, &firstError) != 0 || queryExtension(display, dri2, &opcode, &firstEvent, &firstError) != 0;
    }

    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address)
            ? address
            : throw new DesktopUnavailableException($"No usable display libraries: {name} is missing.");
}
