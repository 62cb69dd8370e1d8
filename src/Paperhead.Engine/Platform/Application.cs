namespace Paperhead.Engine;

/// <summary>The application as the game sees it; the host installs its <see cref="Services"/>.</summary>
public static class Application
{
    /// <summary>The host's services; headless runs get <see cref="HeadlessServices"/>.</summary>
    public static IApplicationServices Services { get; set; } = new HeadlessServices();

    /// <summary>True while the application is paused (minimised or unfocused).</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>True once <see cref="IApplicationServices.Quit"/> was asked for.</summary>
    public static bool QuitRequested { get; internal set; }

    /// <summary>Package identifier, through the services.</summary>
    public static string PackageIdentifier => Services.PackageIdentifier;

    /// <summary>Editor flag, through the services.</summary>
    public static bool IsEditor => Services.IsEditor;

    /// <summary>Quits, through the services.</summary>
    public static void Quit() => Services.Quit();

    /// <summary>Opens an address, through the services.</summary>
    public static bool OpenUrl(string address) => Services.OpenUrl(address);

    /// <summary>Raises <see cref="Behaviour.OnAppPause"/> on every live behaviour when the paused state changes.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        var (items, count) = World.Snapshot();
        try
        {
            for (var i = 0; i < count; i++)
                if (items[i].IsLive) items[i].OnAppPause(paused);
        }
        finally
        {
            World.ReturnSnapshot(items, count);
        }
    }

    internal static void Reset()
    {
        IsPaused = false;
        QuitRequested = false;
    }
}
