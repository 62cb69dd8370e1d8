using System.Runtime.InteropServices;

namespace Paperhead.Desktop;

/// <summary>
/// Checks, before the window is opened, that there is an X display with OpenGL 3.3: the native
/// window library ends the process when it cannot open its window, so a missing display or GL
/// must be found here and reported as a <see cref="DesktopUnavailableException"/>. It also tells
/// whether multisampled framebuffers exist and whether the driver renders in software, so
/// smoothing is asked for only where it can be had, and where it does not cost the frame rate.
/// Keep the probe until the window is open: an X server resets when its last client leaves,
/// and a window asked for during that reset fails.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const int GlxRgbaBit = 1, GlxWindowBit = 1;
    private const int GlxDoublebuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    private const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxXRenderable = 0x8012;
    private const int GlxSampleBuffers = 100000, GlxSamples = 100001;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxCoreProfileBit = 1;
    private const int GlxRendererAccelerated = 0x8186;

    private static int _xErrors;

    private readonly nint _display;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;

    private DisplayProbe(bool multisample, bool softwareRenderer = false, nint display = 0, delegate* unmanaged<nint, int> closeDisplay = null)
    {
        Multisample = multisample;
        SoftwareRenderer = softwareRenderer;
        _display = display;
        _closeDisplay = closeDisplay;
    }

    /// <summary>True when 4x multisampled framebuffers are available.</summary>
    public bool Multisample { get; }

    /// <summary>True when the driver says it renders without a GPU; false when it says otherwise or cannot tell.</summary>
    public bool SoftwareRenderer { get; }

    /// <summary>Leaves the display.</summary>
    public void Dispose()
    {
        if (_display != 0) _closeDisplay(_display);
    }

    /// <summary>Throws <see cref="DesktopUnavailableException"/> when no window with OpenGL 3.3 can be opened; else the probe, still connected.</summary>
    public static DisplayProbe Check()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(multisample: true);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new DesktopUnavailableException("No display: DISPLAY is not set. Run from a desktop session, under Xvfb (xvfb-run -a ...), or with --headless.");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            throw new DesktopUnavailableException("No display: the X11 client library (libX11.so.6) is not installed.");
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            throw new DesktopUnavailableException("No OpenGL: libGL.so.1 is not installed (on Debian or Ubuntu: apt-get install libgl1 libgl1-mesa-dri).");

        var openDisplay = (delegate* unmanaged<byte*, nint>)Export(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)Export(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)Export(x11, "XDefaultScreen");
        var sync = (delegate* unmanaged<nint, int, int>)Export(x11, "XSync");
        var setErrorHandler = (delegate* unmanaged<nint, nint>)Export(x11, "XSetErrorHandler");
        var free = (delegate* unmanaged<nint, int>)Export(x11, "XFree");
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)Export(gl, "glXQueryExtension");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)Export(gl, "glXQueryVersion");
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint>)Export(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, nint>)Export(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged<nint, nint, void>)Export(gl, "glXDestroyContext");
        var extensions = (delegate* unmanaged<nint, int, byte*>)Export(gl, "glXQueryExtensionsString");

        var display = openDisplay(null);
        if (display == 0)
            throw new DesktopUnavailableException($"No display: cannot connect to the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}.");
        // A failed context request raises an X error, which would end the process without a handler of ours.
        var previousHandler = setErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnXError);
        var usable = false;
        try
        {
            int a, b;
            if (queryExtension(display, &a, &b) == 0)
                throw new DesktopUnavailableException("No OpenGL: the X server has no GLX extension (install Mesa's GL drivers, e.g. libgl1-mesa-dri).");
            if (queryVersion(display, &a, &b) == 0 || a < 1 || (a == 1 && b < 3))
                throw new DesktopUnavailableException($"No usable OpenGL: GLX {a}.{b} is older than 1.3.");
            var screen = defaultScreen(display);
            var plain = FindConfig(display, screen, chooseConfig, free, samples: 0);
            if (plain == 0) throw new DesktopUnavailableException("No usable OpenGL: no double-buffered RGB framebuffer with a depth buffer.");
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            {
                var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)getProc(name);
                if (createContext is null) throw new DesktopUnavailableException("No usable OpenGL: the driver cannot make OpenGL 3.3 contexts.");
                int* attribs = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxCoreProfileBit, 0 };
                _xErrors = 0;
                var context = createContext(display, plain, 0, 1, attribs);
                sync(display, 0);
                if (context == 0 || _xErrors > 0)
                    throw new DesktopUnavailableException("No usable OpenGL: the driver offers no OpenGL 3.3 core context.");
                destroyContext(display, context);
            }
            var multisample = FindConfig(display, screen, chooseConfig, free, samples: 4) != 0;
            var software = RendersInSoftware(display, screen, extensions, getProc);
            usable = true;
            return new DisplayProbe(multisample, software, display, closeDisplay);
        }
        finally
        {
            sync(display, 0);
            setErrorHandler(previousHandler);
            if (!usable) closeDisplay(display);
        }
    }

    // Asked through the one driver extension that answers without a current context; a driver
    // without it counts as one with a GPU.
    private static bool RendersInSoftware(nint display, int screen, delegate* unmanaged<nint, int, byte*> extensions, delegate* unmanaged<byte*, nint> getProc)
    {
        var names = extensions(display, screen);
        if (names is null || !Marshal.PtrToStringAnsi((nint)names)!.Split(' ').Contains("GLX_MESA_query_renderer")) return false;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
        {
            var query = (delegate* unmanaged<nint, int, int, int, uint*, int>)getProc(name);
            if (query is null) return false;
            uint accelerated;
            return query(display, screen, 0, GlxRendererAccelerated, &accelerated) != 0 && accelerated == 0;
        }
    }

    private static nint FindConfig(nint display, int screen, delegate* unmanaged<nint, int, int*, int*, nint> choose, delegate* unmanaged<nint, int> free, int samples)
    {
        int* attribs = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoublebuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24,
            GlxSampleBuffers, samples > 0 ? 1 : 0, GlxSamples, samples, 0,
        };
        int count;
        var configs = (nint*)choose(display, screen, attribs, &count);
        if (configs is null) return 0;
        var first = count > 0 ? configs[0] : 0;
        free((nint)configs);
        return first;
    }

    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address)
            ? address
            : throw new DesktopUnavailableException($"No usable display libraries: {name} is missing.");

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint errorEvent)
    {
        _xErrors++;
        return 0;
    }
}
