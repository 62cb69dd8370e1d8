using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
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

    private const float StageHalfWidth = 6f;

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        RenderSettings.AmbientLight = new Color(0.42f, 0.42f, 0.48f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.32f, 0.45f, 0.62f);
        });
        camera.AddComponent<BattleCamera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -7f);

        var stage = new GameObject("Stage");
        var floor = new Material(Material.DefaultShader, "Floor") { Color = new Color(0.55f, 0.5f, 0.42f), HideFlags = HideFlags.DontSave };
        var wall = new Material(Material.DefaultShader, "Wall") { Color = new Color(0.7f, 0.72f, 0.68f), HideFlags = HideFlags.DontSave };
        BoxMesh.AddBox(stage.Transform, "Floor", new Vector3(0f, -0.1f, 0.5f), new Vector3(StageHalfWidth * 2f + 8f, 0.2f, 6f), floor);
        BoxMesh.AddBox(stage.Transform, "BackWall", new Vector3(0f, 2.5f, 3.6f), new Vector3(StageHalfWidth * 2f + 8f, 5f, 0.2f), wall);

        var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = new MatchSetup(GameMode.Versus, TestCharacters.Crate, TestCharacters.Brick)
        {
            Player1Control = FighterControl.Human,
            Player2Control = FighterControl.Cpu(),
            StageHalfWidth = StageHalfWidth,
        });

        var canvas = UiBuilder.Canvas("BattleCanvas");
        canvas.AddComponent<BattleHud>(h => h.Battle = battle);
        TouchControls.Build(canvas.Transform);
    }
}
