using System.Runtime.InteropServices;

namespace Paperhead.Desktop;

/// <summary>
/// Stops the Linux sound library (ALSA) from printing an error for every device it tries while the
/// audio device is being opened; dispose to restore its usual reporting. Elsewhere, or where that
/// library is missing, it does nothing.
/// </summary>
internal sealed unsafe class QuietSoundLibrary : IDisposable
{
    private readonly nint _library;
    private readonly delegate* unmanaged<nint, int> _setHandler;

    private QuietSoundLibrary(nint library, delegate* unmanaged<nint, int> setHandler)
    {
        _library = library;
        _setHandler = setHandler;
    }

    public static QuietSoundLibrary Begin()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return new QuietSoundLibrary(0, null);
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return new QuietSoundLibrary(library, null);
        var setHandler = (delegate* unmanaged<nint, int>)export;
        delegate* unmanaged<nint, int, nint, int, nint, void> ignore = &Ignore;
        _ = setHandler((nint)ignore);
        return new QuietSoundLibrary(library, setHandler);
    }

    /// <summary>Puts the library's own reporting back (a null handler means its default).</summary>
    public void Dispose()
    {
        if (_setHandler != null) _ = _setHandler(0);
        // The audio device, if it opened, holds its own reference to the library.
        if (_library != 0) NativeLibrary.Free(_library);
    }

    // The library's handler also takes printf-style arguments after these; a handler that reads
    // none of them may ignore them on every Linux calling convention.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
