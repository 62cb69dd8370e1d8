namespace Paperhead.Game.Scenes;

/// <summary>
/// The words of the consent screens and the menu's title, in one place so they stay in one
/// voice. They describe the desktop build as it is: a few settings kept on this computer, nothing
/// sent anywhere.
/// </summary>
internal static class ScreenTexts
{
    public const string Policy =
        "Paperhead keeps a few settings on this computer, in one small preferences file: your progress and "
        + "your choices, such as this agreement and the difficulty you pick. Nothing else is stored.\n\n"
        + "The desktop game sends nothing anywhere. It has no accounts, shows no ads from others, collects no statistics "
        + "and does not track you.";

    public const string StartTitle = "Welcome to Paperhead";
    public const string StartIntro = "Before the first fight, please read how the game treats your privacy.";
    public const string StartToggle = "I have read the privacy policy and agree to it";
    public const string FullPolicy = "Read the full privacy policy";
    public const string Accept = "Accept and play";
    public const string Quit = "Quit";
    public const string Arrow = "\u25B6";

    public const string Banner = "Your privacy: a few settings stay on this computer, nothing is sent anywhere.";
    public const string OpenPolicy = "Privacy";

    public const string WindowTitle = "Your privacy";
    public const string LinksHeading = "Privacy pages (open in your browser)";
    public const string OptOut = "Opt out of tracking";
    public const string OptOutNote = "Switched on at every start. The desktop game does not track you either way.";
    public const string Withdraw = "Withdraw consent";
    public const string ResumeReports = "Resume reports";
    public const string AgreePolicy = "Agree and restart";
    public const string Close = "Close";

    public const string DialogTitle = "Withdraw your consent?";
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
