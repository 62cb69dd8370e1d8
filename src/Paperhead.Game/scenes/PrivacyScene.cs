using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Scenes;

/// <summary>"Privacy", the first scene: the consent gate over a quiet sky. A player who accepted before passes straight on to "MainMenu".</summary>
public static class PrivacyScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.Privacy;

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SceneBackdrop.Build(new Color(0.33f, 0.55f, 0.84f), new Color(0.86f, 0.91f, 0.97f));
        ConsentScreens.Build(withBanner: false);
    }
}
