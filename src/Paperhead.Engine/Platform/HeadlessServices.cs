namespace Paperhead.Engine;

/// <summary>Services of a run without a window: quitting ends the loop, addresses are only logged.</summary>
public sealed class HeadlessServices : IApplicationServices
{
    /// <summary>Addresses asked to open, in order (tests read them).</summary>
    public List<string> OpenedAddresses { get; } = new();

    /// <inheritdoc />
    public void Quit() => Application.QuitRequested = true;

    /// <inheritdoc />
    public bool OpenUrl(string address)
    {
        OpenedAddresses.Add(address);
        Log.Write($"Open address {LogText.Value(address)}");
        return true;
    }

    /// <inheritdoc />
    public string PackageIdentifier { get; set; } = "com.paperhead.game";

    /// <inheritdoc />
    public bool IsEditor { get; set; }

    /// <inheritdoc />
    public void DebugBreak() { }
}
