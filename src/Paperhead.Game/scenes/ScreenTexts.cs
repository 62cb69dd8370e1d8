/*
 * Holds the English wording that the consent screens and the menu title show, as compile-time
 * constants with no logic. StartPolicyPanel takes its heading, intro, policy summary, toggle
 * label, button labels and arrow sign from here and lays them out in rows of fixed height. Several
 * strings state the same facts at different lengths or quote another string's label, so a change
 * to one usually has to be carried to its partners.
 */
namespace Paperhead.Game.Scenes;

/// <summary>
/// The words of the consent screens and the menu's title, in one place so they stay in one
/// voice. They describe the desktop build as it is: a few settings kept on this computer, nothing
/// sent anywhere.
/// </summary>
internal static class ScreenTexts
{
    /// <summary>
    /// The short form of FullPolicyText, so the two must make the same promises. StartPolicyPanel
    /// shows it in a box 196 units high with insets of 14 and 10, which leaves 172 for the wrapped
    /// text; a longer text needs a taller box there.
    /// </summary>
    public const string Policy =
        "Paperhead keeps a few settings on this computer, in one small preferences file: your progress and "
        + "your choices, such as this agreement and the difficulty you pick. Nothing else is stored.\n\n"
        + "The desktop game sends nothing anywhere. It has no accounts, shows no ads from others, collects no statistics "
        + "and does not track you.";

    public const string StartTitle = "Welcome to Paperhead";
    public const string StartIntro = "Before the first fight, please read how the game treats your privacy.";
    public const string StartToggle = "I have read the privacy policy and agree to it";
    /// <summary>
    /// StartPolicyPanel puts this on a button only when it is built with a policy link.
    /// </summary>
    public const string FullPolicy = "Read the full privacy policy";
    public const string Accept = "Accept and play";
    public const string Quit = "Quit";
    /// <summary>
    /// A right-pointing triangle drawn as text, not as an image, so the font in use must have this
    /// glyph. Both arrows of StartPolicyPanel share it.
    /// </summary>
    public const string Arrow = "\u25B6";

    public const string Banner = "Your privacy: a few settings stay on this computer, nothing is sent anywhere.";
    /// <summary>
    /// FullPolicyText calls this "the Privacy button on the main menu", so a new label must be
    /// changed there too.
    /// </summary>
    public const string OpenPolicy = "Privacy";

    public const string FullPolicyTitle = "Privacy policy";
    public const string FullPolicyHint = "Scroll with the mouse wheel, the arrow keys or the pad.";

    public const string FullPolicyText =
        "<b>Who we are</b>\n"
        + "Paperhead is made by the Paperhead team. This policy covers the desktop game.\n\n"
        + "<b>What the game keeps</b>\n"
        + "The game keeps a few whole numbers in one small preferences file on this computer: whether you accepted this "
        + "policy, your tracking choice, the difficulty you picked, whether the on-screen touch controls are on, "
        + "the sound and music volumes, the keys and pad buttons you chose for each player, "
        + "how many times the game was started and the day it last asked you for a review. Nothing else "
        + "about you is stored: no name, no account, no contacts, no location.\n\n"
        + "<b>Where it is kept</b>\n"
        + "On Linux the file is prefs.json in the folder paperhead inside $XDG_CONFIG_HOME, or inside ~/.config when that "
        + "is not set. Beside it the game writes its log, paperhead.log, which records what the game did (screens shown, "
        + "fights played) to help find faults; it holds nothing about you either. Both stay on this computer.\n\n"
        + "<b>What the game sends</b>\n"
        + "Nothing. The desktop game makes no network connections: it has no accounts, shows no advertising from others, "
        + "collects no statistics and does not track you. The ads it shows are pictures of this game, drawn by the game itself. "
        + "A button that leads to a web page (a store page, another of our games) opens it in your browser only when you press it.\n\n"
        + "<b>Your choices</b>\n"
        + "\u2022 Tracking: the policy window (the Privacy button on the main menu) has a switch to opt out of tracking. It "
        + "is on at every start; the desktop game does not track you either way.\n"
        + "\u2022 Withdrawing consent: in the same window, \"Withdraw consent\" makes the game forget that you accepted this "
        + "policy. It then starts over from the first screen, where you can accept again or quit.\n"
        + "\u2022 Deleting everything: quit the game and delete the paperhead folder described above. The game starts "
        + "afresh the next time, as on its first start.\n\n"
        + "<b>Changes</b>\n"
        + "If this policy changes, the game will ask for your agreement again before the next fight.";

    public const string WindowTitle = "Your privacy";
    public const string LinksHeading = "Privacy pages";
    public const string LinksHeadingInBrowser = "Privacy pages (open in your browser)";
    public const string OptOut = "Opt out of tracking";
    public const string OptOutNote = "Switched on at every start. The desktop game does not track you either way.";
    /// <summary>
    /// Quoted word for word in FullPolicyText; change both together.
    /// </summary>
    public const string Withdraw = "Withdraw consent";
    public const string ResumeReports = "Resume reports";
    public const string AgreePolicy = "Agree and restart";
    public const string Close = "Close";

    public const string DialogTitle = "Withdraw your consent?";
    /// <summary>
    /// Describes the same outcome as the withdrawal entry in FullPolicyText: consent is forgotten,
    /// the game restarts at the first screen and the player may accept again or quit.
    /// </summary>
    public const string DialogBody =
        "The game will forget that you accepted the privacy policy and start over from the first screen, "
        + "where you can accept it again or quit. Your other settings stay as they are.";
    public const string Cancel = "Cancel";
    public const string ConfirmWithdraw = "Withdraw and start over";

    public const string Goodbye = "Goodbye!";
    public const string GoodbyeLine = "Your consent is withdrawn. Starting over\u2026";

    public const string MenuTitle = "Paperhead";
    public const string MenuTagline = "Paper heads, real punches";
}
