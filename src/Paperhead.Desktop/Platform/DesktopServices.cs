using System.Diagnostics;
using Paperhead.Engine;

namespace Paperhead.Desktop;

/// <summary>The application services of the desktop: quitting ends the loop, addresses open in the system's browser.</summary>
internal sealed class DesktopServices : IApplicationServices
{
    /// <inheritdoc />
    public void Quit() => Application.QuitRequested = true;

    /// <summary>
    /// Opens a web or mail address with the desktop's opener. Only absolute http, https and
    /// mailto addresses are passed on, as one argument and never through a shell, so an
    /// address cannot become a command.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Write($"Refused to open address {address}: only http, https and mailto addresses are opened");
            return false;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            Log.Write($"Open address {uri.AbsoluteUri}");
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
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
}
