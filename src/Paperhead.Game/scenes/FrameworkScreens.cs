using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Scenes;

/// <summary>The framework's screens in a scene of the game, over its backdrop, wired to the game first.</summary>
internal static class FrameworkScreens
{
    /// <summary>
    /// Builds the backdrop (coloured by <paramref name="zenith"/> and <paramref name="horizon"/>),
    /// the hooks and the screens, which start at the intro, or at the main menu without <paramref name="withIntro"/>.
    /// </summary>
    public static ScreenFlow Build(Color zenith, Color horizon, bool withIntro)
    {
        var backdrop = SceneBackdrop.Build(zenith, horizon);
        FrameworkHooks.Install();
        return ScreenFlow.Build(FrameworkStyle.Menu, ScreenTexts.MenuTitle, ScreenTexts.MenuTagline, backdrop, withIntro);
    }
}
