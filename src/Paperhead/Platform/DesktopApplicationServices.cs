using Paperhead.Engine;

namespace Paperhead.Platform;

/// <summary>
/// The host's application services with the build's own address opener and package identifier;
/// quitting, the editor flag and the debugger break stay the host's.
/// </summary>
public sealed class DesktopApplicationServices(IApplicationServices host, Func<string, bool> open, string packageIdentifier) : IApplicationServices
{
    public void Quit() => host.Quit();

    public bool OpenUrl(string address) => open(address);

    public string PackageIdentifier => packageIdentifier;

    public bool IsEditor => host.IsEditor;

    public void DebugBreak() => host.DebugBreak();
}
