using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>
/// Tells the player, once per run, that their saved settings could not be read and the game
/// started from fresh ones. Sits after a <see cref="NotificationWindow"/> on the main menu, so it
/// starts after the window has hidden itself.
/// </summary>
public sealed class PreferencesResetNotice : Behaviour
{
    /// <summary>What the player reads.</summary>
    public const string Message =
        "<b>Your saved settings were reset</b>\n\n"
        + "The file that keeps your settings could not be read, so the game started with fresh ones. "
        + "That is why you were asked about privacy again, and the difficulty is back to its first setting.\n\n"
        + "The old file was kept next to the new one, renamed, in case you want it back.";

    private static bool _told;

    // Set by scene data.
    internal NotificationWindow _notice = null!;

    public override void Start() => ShowOnce();

    /// <summary>Shows the notice if the preference file was reset this run and the player has not been told yet.</summary>
    public void ShowOnce()
    {
        if (_told || !Prefs.Store.WasReset) return;
        _told = true;
        _notice.ShowNotification(Message);
    }

    internal static void ResetForTests() => _told = false;
}
