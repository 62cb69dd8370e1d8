using System.Runtime.InteropServices;

namespace Paperhead.Reliability.Tests.Window;

/// <summary>
/// Does to the game's window what a window manager and its user would, through plain X calls on
/// a server that has no window manager: resizes it, minimises it (unmapped, WM_STATE iconic) and
/// brings it back, moves the keyboard focus away and back, and asks it to close the way a title
/// bar's close button does (a WM_DELETE_WINDOW message), so the game sees what it sees on a desktop.
/// </summary>
internal sealed unsafe partial class WindowManagerStandIn : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33, PropModeReplace = 0, RevertToParent = 2;
    private const long NormalState = 1, IconicState = 3;

    private readonly nint _display;
    private readonly nuint _root;
    private readonly nuint _wmState, _wmProtocols, _wmDeleteWindow;

    public WindowManagerStandIn(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0) throw new InvalidOperationException($"cannot connect to the X server at {display}");
        // The default handler ends the whole test process on the first X error (a window that has just gone, say).
        XSetErrorHandler(&IgnoreError);
        _root = XDefaultRootWindow(_display);
        _wmState = XInternAtom(_display, "WM_STATE", 0);
        _wmProtocols = XInternAtom(_display, "WM_PROTOCOLS", 0);
        _wmDeleteWindow = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
    }

    /// <summary>The top-level window titled <paramref name="title"/>, waiting up to <paramref name="timeout"/> for it to appear; 0 if it does not.</summary>
    public nuint WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        do
        {
            if (Find(title) is var window and not 0) return window;
            Thread.Sleep(50);
        }
        while (DateTime.UtcNow < until);
        return 0;
    }

    public void Resize(nuint window, int width, int height) => Sync(XResizeWindow(_display, window, (uint)width, (uint)height));

    /// <summary>The window's size as the server has it.</summary>
    public (int Width, int Height) SizeOf(nuint window)
    {
        XGetGeometry(_display, window, out _, out _, out _, out var width, out var height, out _, out _);
        return ((int)width, (int)height);
    }

    public void Minimise(nuint window)
    {
        XUnmapWindow(_display, window);
        SetState(window, IconicState);
    }

    public void Restore(nuint window)
    {
        SetState(window, NormalState);
        Sync(XMapWindow(_display, window));
    }

    /// <summary>The keyboard focus goes to the desktop behind every window.</summary>
    public void FocusAway() => Sync(XSetInputFocus(_display, _root, RevertToParent, 0));

    public void Focus(nuint window) => Sync(XSetInputFocus(_display, window, RevertToParent, 0));

    /// <summary>What the close button of a title bar sends.</summary>
    public void AskToClose(nuint window)
    {
        var e = default(ClientMessageEvent);
        e.Type = ClientMessage;
        e.Window = window;
        e.MessageType = _wmProtocols;
        e.Format = 32;
        e.Data0 = (nint)_wmDeleteWindow;
        Sync(XSendEvent(_display, window, 0, 0, &e));
    }

    public void Dispose() => XCloseDisplay(_display);

    private nuint Find(string title)
    {
        if (XQueryTree(_display, _root, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = ((nuint*)children)[i];
                if (XFetchName(_display, window, out var name) == 0 || name == 0) continue;
                var found = Marshal.PtrToStringUTF8(name) == title;
                XFree(name);
                if (found) return window;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    private void SetState(nuint window, long state)
    {
        var data = stackalloc nint[] { (nint)state, 0 };
        Sync(XChangeProperty(_display, window, _wmState, _wmState, 32, PropModeReplace, data, 2));
    }

    private void Sync(int _) => XSync(_display, 0);

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint errorEvent) => 0;

    /// <summary>XClientMessageEvent as laid out on 64-bit systems, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XResizeWindow(nint display, nuint window, uint width, uint height);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial int XMapWindow(nint display, nuint window);

    [LibraryImport(X11)]
    private static partial int XUnmapWindow(nint display, nuint window);

    [LibraryImport(X11)]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, nint* data, int count);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, nuint focus, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, ClientMessageEvent* e);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);
}
