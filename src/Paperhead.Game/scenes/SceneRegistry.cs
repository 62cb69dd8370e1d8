using Paperhead.Engine;
using Paperhead.Game.Content.Fighters;

namespace Paperhead.Game.Scenes;

/// <summary>Every scene of the game, registered with the engine by name.</summary>
public static class SceneRegistry
{
    /// <summary>The scene a run starts in unless told otherwise.</summary>
    public const string FirstScene = PrivacyScene.Name;

    /// <summary>Registers every scene's builder with <see cref="SceneManager"/>.</summary>
    public static void RegisterAll()
    {
        PrivacyScene.Register();
        MainMenuScene.Register();
        GameScene.Register();
        SceneManager.Register(BootScene.Name, BootScene.Build);
        PrimitivesScene.Register();
        PhysicsDemoScene.Register();
        UiGalleryScene.Register();
        RenderGalleryScene.Register();
        TrainingTestScene.Register();
        StageScenes.Register();
        StageScenes2.Register();
        TouchControlsTestScene.Register();
        RosterScene.Register();
        MirrorTestScene.Register();
    }
}
