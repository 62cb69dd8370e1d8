using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Ads;

namespace Paperhead.Game.Scenes;

/// <summary>The main menu's prompts and notices: the review prompt, the two notice windows and the more-apps button.</summary>
internal static class MenuNotices
{
    public const string Name = "MenuNotices";

    // Above the menu, below the consent screens, so the policy always comes first.
    private const int SortOrder = 50;

    public static void Build()
    {
        var canvas = UiBuilder.Canvas(Name, SortOrder);
        var root = canvas.Transform;
        AdsScreens.BuildMoreAppsButton(root).Rect().Place(new Vector2(1f, 0f), new Vector2(220f, 176f), new Vector2(-130f, 190f));
        AdsScreens.BuildReviewPrompt(root);
        AdsScreens.BuildNotificationWindow(root, tellAboutPreferencesReset: true);
        AdsScreens.BuildModalNotice(root);
    }
}
