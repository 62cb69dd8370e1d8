using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Scenes;

/// <summary>
/// "TrainingTest": a fight on a bare stage between two box-built stand-in fighters, player 1 at
/// the keyboard or gamepad and player 2 run by the AI at the framework's level, with the battle
/// camera, the HUD and the test keys. For trying the fighting framework before the menus exist.
/// </summary>
public static class TrainingTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "TrainingTest";

    private const float StageHalfWidth = 6f;

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var (battle, canvas) = BuildFight();
        canvas.AddComponent<TrainingTestControls>(c => c.Battle = battle);
    }

    /// <summary>The bare stage, the battle camera, the two stand-in fighters and the HUD; test scenes add their controls to the canvas.</summary>
    internal static (Battle Battle, Canvas Canvas) BuildFight()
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
        var floor = Solid("Floor", new Color(0.55f, 0.5f, 0.42f));
        var wall = Solid("Wall", new Color(0.7f, 0.72f, 0.68f));
        var stripe = Solid("Stripe", new Color(0.85f, 0.8f, 0.3f));
        BoxMesh.AddBox(stage.Transform, "Floor", new Vector3(0f, -0.1f, 0.5f), new Vector3(StageHalfWidth * 2f + 8f, 0.2f, 6f), floor);
        BoxMesh.AddBox(stage.Transform, "BackWall", new Vector3(0f, 2.5f, 3.6f), new Vector3(StageHalfWidth * 2f + 8f, 5f, 0.2f), wall);
        // Posts at the stage's edges show where the fighters stop.
        foreach (var x in new[] { -StageHalfWidth - 0.1f, StageHalfWidth + 0.1f })
            BoxMesh.AddBox(stage.Transform, x < 0 ? "LeftPost" : "RightPost", new Vector3(x, 1f, 1.2f), new Vector3(0.2f, 2f, 0.2f), stripe);

        var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = new MatchSetup(GameMode.Versus, TestCharacters.Crate, TestCharacters.Brick)
        {
            Player1Control = FighterControl.Human,
            Player2Control = FighterControl.Cpu(),
            StageHalfWidth = StageHalfWidth,
        });

        var canvas = UiBuilder.Canvas("BattleCanvas");
        canvas.AddComponent<BattleHud>(h => h.Battle = battle);
        return (battle, canvas);
    }

    private static Material Solid(string name, Color color) => new(Material.DefaultShader, name) { Color = color, HideFlags = HideFlags.DontSave };
}
