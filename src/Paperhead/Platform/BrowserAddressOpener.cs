using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Paperhead.Engine;

namespace Paperhead.Platform;

/// <summary>
/// Opens addresses in the system's browser. Only http and https addresses go out; a store address
/// of an app ("market://details?id=...") becomes the store's web page of that app, when the build
/// names one. The browser is started without a shell, the address being its single argument.
/// </summary>
public sealed partial class BrowserAddressOpener
{
    /// <summary>The desktop's launcher of the preferred browser.</summary>
    public const string DefaultLauncher = "xdg-open";

    private const string StoreScheme = "market:";

    private readonly string _storeAppPage;
    private readonly string _launcher;

    /// <param name="storeAppPage">The store's web page of one app, to which the app's identifier is appended; empty when the build names none.</param>
    /// <param name="launcher">The program that opens an address in the browser.</param>
    public BrowserAddressOpener(string storeAppPage, string launcher = DefaultLauncher)
    {
        _storeAppPage = storeAppPage;
        _launcher = launcher;
    }

    /// <summary>Opens <paramref name="address"/>; false, with a log line, when it is refused or the browser cannot be started.</summary>
    public bool Open(string address)
    {
        var target = ToWebAddress(address);
        if (target is null) return false;
        try
        {
            using var process = Process.Start(LaunchInfo(target));
            Log.Write($"Opened {target.AbsoluteUri} in the browser");
            return true;
        }
        catch (Win32Exception e)
        {
            Log.Write($"Cannot open {target.AbsoluteUri}: the browser launcher \"{_launcher}\" could not be started ({e.Message})");
            return false;
        }
    }

    /// <summary>True for a store address of an app ("market:..."), which opens only through the store's web page.</summary>
    public static bool IsStoreAppLink(string address) => address.StartsWith(StoreScheme, StringComparison.OrdinalIgnoreCase);

    internal ProcessStartInfo LaunchInfo(Uri target)
    {
        var info = new ProcessStartInfo(_launcher) { UseShellExecute = false };
        info.ArgumentList.Add(target.AbsoluteUri);
        return info;
    }

    internal Uri? ToWebAddress(string address)
    {
        if (IsStoreAppLink(address)) return StorePage(address);
        if (WebAddress.TryParse(address, out var web)) return web;
        Log.Write($"Refused to open {WebAddress.Quote(address)}: only http and https addresses are opened");
        return null;
    }

    private Uri? StorePage(string address)
    {
        var appId = StoreAppId(address);
        if (appId is null)
        {
            Log.Write($"Refused to open {WebAddress.Quote(address)}: not a store address of an app");
            return null;
        }
        if (_storeAppPage.Length == 0)
        {
            Log.Write($"Cannot open the store page of {appId}: the store's web page is not configured");
            return null;
        }
        if (WebAddress.TryParse(_storeAppPage + appId, out var page)) return page;
        Log.Write($"Refused to open the store page of {appId}: the configured store page is not an http or https address");
        return null;
    }

    private static string? StoreAppId(string address)
    {
        var match = StoreAddress().Match(address);
        return match.Success ? match.Groups["id"].Value : null;
    }

    // market://details?id=com.example.game, other query parts allowed after it.
    [GeneratedRegex(@"\Amarket://details\?(?:[^&#]*&)*id=(?<id>[A-Za-z][A-Za-z0-9_]*(?:\.[A-Za-z][A-Za-z0-9_]*)+)(?:[&#].*)?\z", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex StoreAddress();
}
