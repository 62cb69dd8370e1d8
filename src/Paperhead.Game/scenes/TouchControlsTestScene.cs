using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Scenes;

/// <summary>
/// "TouchControlsTest": a fight on a bare stage between the two stand-in fighters, player 1 on the
/// touch controls (which the keyboard and gamepad also press) against the AI, with the HUD. For
/// trying the on-screen controls before the battle screen exists.
/// </summary>
public static class TouchControlsTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "TouchControlsTest";

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build() => TouchControls.Build(TrainingTestScene.BuildFight().Canvas.Transform);
}
