using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// Opens the window with the window library's log in view. When the library reports that it
/// cannot make the window's OpenGL 3.3 context (no OpenGL, no such version, no such framebuffer),
/// it ends the process as soon as that report returns, so the failure cannot be thrown: the
/// handler given is called with it right there, to report it and end the process itself. The
/// library's lines are printed as it prints them.
/// </summary>
internal static unsafe partial class WindowOpeningWatch
{
    // The window library's error numbers for the three failures it does not come back from.
    private const int ApiUnavailable = 0x10006, VersionUnavailable = 0x10007, FormatUnavailable = 0x10009;

    private static Action<DesktopUnavailableException>? _cannotOpen;

    /// <summary>
    /// Opens the window; <paramref name="cannotOpen"/> must not return. If it does, the message
    /// goes to stderr and the process ends with exit code 1.
    /// </summary>
    public static void InitWindow(int width, int height, string title, Action<DesktopUnavailableException> cannotOpen)
    {
        _cannotOpen = cannotOpen;
        Raylib.SetTraceLogCallback(&OnLine);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            _cannotOpen = null;
        }
    }

    /// <summary>The failure an error line of the window library means, or null when it is not one the library ends the process after.</summary>
    public static DesktopUnavailableException? FailureOf(string line)
    {
        var match = ErrorLine().Match(line);
        if (!match.Success) return null;
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) switch
        {
            ApiUnavailable => new DesktopUnavailableException($"No OpenGL: the window library found none ({match.Groups[2].Value})."),
            VersionUnavailable => new DesktopUnavailableException("No usable OpenGL: the driver offers no OpenGL 3.3 core context."),
            FormatUnavailable => new DesktopUnavailableException("No usable OpenGL: no double-buffered RGB framebuffer with a depth buffer."),
            _ => null,
        };
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage((nint)text, (nint)args);
        Console.Out.WriteLine($"{Prefix((TraceLogLevel)level)}{line}");
        if (FailureOf(line) is not { } failure) return;
        // Nothing may be thrown back into the library.
        try
        {
            _cannotOpen?.Invoke(failure);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
        }
        Console.Error.WriteLine(failure.Message);
        Environment.Exit(1);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    [GeneratedRegex(@"^\w+: Error: (\d+) Description: (.*)$")]
    private static partial Regex ErrorLine();
}
