using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>A plain notice on a rich-text label with an OK button; the game runs on behind it.</summary>
public sealed class NotificationWindow : Behaviour
{
    // Set by scene data.
    internal RichText _notificationText = null!;
    internal GameObject _window = null!;

    /// <summary>The notice that started last; never cleared, so readers check <c>IsAlive()</c>.</summary>
    public static NotificationWindow? Instance { get; private set; }

    /// <summary>True while the window is shown.</summary>
    public bool IsShown => _window.ActiveSelf;

    public override void Start()
    {
        Instance = this;
        _window.SetActive(false);
    }

    public void ShowNotification(string text)
    {
        _window.SetActive(true);
        _notificationText.Content = text;
    }

    public void OnButtonOk() => _window.SetActive(false);

    internal static void ResetForTests() => Instance = null;
}
