using System.ComponentModel;
using System.Diagnostics;
using Paperhead.Engine;

namespace Paperhead.Platform;

/// <summary>
/// The desktop's application services. Addresses open in the user's browser through xdg-open,
/// given as one argument with no shell in between, and only well-formed web and store addresses
/// (no spaces or control characters, at most 2048 characters).
/// </summary>
public sealed class DesktopServices : IApplicationServices
{
    private static readonly string[] AllowedSchemes = { "http", "https", "market" };
    private const int MaxAddressLength = 2048;

    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopServices() : this(StartProcess) { }

    /// <summary>Services that hand the opener's start to <paramref name="start"/> (tests record it instead).</summary>
    internal DesktopServices(Func<ProcessStartInfo, bool> start) => _start = start;

    /// <inheritdoc />
    public void Quit() => Application.QuitRequested = true;

    /// <inheritdoc />
    public bool OpenUrl(string address)
    {
        if (address is null || address.Length > MaxAddressLength
            || address.Any(static c => char.IsControl(c) || char.IsWhiteSpace(c))
            || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || Array.IndexOf(AllowedSchemes, uri.Scheme) < 0)
        {
            Log.Write($"Refused to open address \"{Shorten(address)}\": only http, https and market addresses are opened");
            return false;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (!_start(info)) throw new InvalidOperationException("the opener did not start");
            Log.Write($"Opened address {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Write($"Could not open address {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <inheritdoc />
    public string PackageIdentifier => "com.paperhead.game";

    /// <inheritdoc />
    public bool IsEditor => false;

    /// <inheritdoc />
    public void DebugBreak() { }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }

    /// <summary>The address as it may appear in one log line: short, with no control characters.</summary>
    private static string Shorten(string? address)
    {
        if (address is null) return "";
        var text = address.Length <= 120 ? address : address[..120] + "...";
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
    }
}
