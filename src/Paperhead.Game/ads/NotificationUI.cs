using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>A modal notice with an OK button: while it is shown, game time stands still.</summary>
public sealed class NotificationUI : Behaviour
{
    /// <summary>Name of the scene object under whose first child the window moves, so it draws with that group.</summary>
    public const string CanvasGroupName = "CanvasGroup";

    private const float ReparentDelay = 0.1f;

    // Set by scene data.
    internal GameObject _window = null!;
    internal Text _text = null!;

    /// <summary>The notice that started last; never cleared, so readers check <c>IsAlive()</c>.</summary>
    public static NotificationUI? Instance { get; private set; }

    /// <summary>True while the window object itself is active.</summary>
    public bool IsUIActive => _window.ActiveSelf;

    public override void Start()
    {
        Instance = this;
        _window.SetActive(false);
        Invoke(nameof(LateTryReparent), ReparentDelay);
    }

    public void LateTryReparent()
    {
        var group = GameObject.Find(CanvasGroupName);
        // Without the group, or with nothing under it to join, the window stays where it is.
        if (group is null || group.Transform.ChildCount == 0) return;
        _window.Transform.SetParent(group.Transform.GetChild(0), keepWorld: true);
    }

    public void ShowNotification(string text)
    {
        _text.Content = text;
        Time.TimeScale = 0f;
        _window.SetActive(true);
        _window.Transform.SetAsLastSibling();
    }

    /// <summary>Closes the notice and lets game time run at normal speed, whatever it was before.</summary>
    public void OnButtonOk()
    {
        Time.TimeScale = 1f;
        _window.SetActive(false);
    }

    internal static void ResetForTests() => Instance = null;
}
