using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Scenes;

/// <summary>"MainMenu": the main menu with the policy banner and the consent component behind it.</summary>
public static class MainMenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.MainMenu;

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SceneBackdrop.Build(new Color(0.3f, 0.56f, 0.9f), new Color(0.98f, 0.86f, 0.7f));
        MainMenuScreen.Build();
        ConsentScreens.Build(withBanner: true);
    }
}
