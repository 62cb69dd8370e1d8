using Paperhead.Engine;
using Paperhead.Game.Ads;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The scene's two notice windows, which any code reaches through their instances whatever screen
/// shows. (The review prompt and the more-apps button live on the main menu screen.)
/// </summary>
internal static class MenuNotices
{
    public const string Name = "MenuNotices";

    // Above the menu, below the consent screens, so the policy always comes first.
    private const int SortOrder = 50;

    public static void Build()
    {
        var canvas = UiBuilder.Canvas(Name, SortOrder);
        var root = canvas.Transform;
        AdsScreens.BuildNotificationWindow(root, tellAboutPreferencesReset: true);
        AdsScreens.BuildModalNotice(root);
    }
}
