using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>A notice of the platform's own, which this build only writes to the log.</summary>
public static class NotificationIntegration
{
    /// <summary>Logs the notice; <paramref name="buttonText"/> has no use here.</summary>
    public static void ShowNotification(string title, string mainText, string buttonText) =>
        Log.Write("SHOW NOTIFICATION " + title + " |" + mainText);
}
