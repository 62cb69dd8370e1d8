using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Scenes;

/// <summary>"MainMenu": the framework's screens (intro, menus, fights) with the notices, the policy banner and the consent component.</summary>
public static class MainMenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.MainMenu;

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        FrameworkScreens.Build(new Color(0.3f, 0.56f, 0.9f), new Color(0.98f, 0.86f, 0.7f), withIntro: true);
        MenuNotices.Build();
        ConsentScreens.Build(withBanner: true);
    }
}
