using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Scenes;

/// <summary>
/// "Game": where play restarts after the policy window's agreement or a withdrawn consent. It
/// holds the same screens, starting at the main menu, and its own consent component, which asks
/// for the start policy again once consent has been withdrawn.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.Game;

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        FrameworkScreens.Build(new Color(0.27f, 0.42f, 0.74f), new Color(0.95f, 0.78f, 0.66f), withIntro: false);
        MenuNotices.Build();
        ConsentScreens.Build(withBanner: true);
    }
}
