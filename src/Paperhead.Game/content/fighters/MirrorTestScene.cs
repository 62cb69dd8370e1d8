using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// "MirrorTest": a mirror match of "Reed" against "Reed" on a bare stage, both run by the AI,
/// with the battle camera, the HUD and the mirror-match look installed, so player 2's own look,
/// the heads turning as the fighters cross and the injured faces can be watched.
/// </summary>
public static class MirrorTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "MirrorTest";

    private const float StageHalfWidth = 6f;

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        MirrorMatchLook.Install();
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        RenderSettings.AmbientLight = new Color(0.42f, 0.42f, 0.48f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.5f, 0.4f, 0.55f);
        });
        camera.AddComponent<BattleCamera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -7f);

        var stage = new GameObject("Stage").Transform;
        BoxMesh.AddBox(stage, "Floor", new Vector3(0f, -0.1f, 0.5f), new Vector3(StageHalfWidth * 2f + 8f, 0.2f, 6f), Solid("Floor", new Color(0.6f, 0.55f, 0.45f)));
        BoxMesh.AddBox(stage, "BackWall", new Vector3(0f, 2.5f, 3.6f), new Vector3(StageHalfWidth * 2f + 8f, 5f, 0.2f), Solid("Wall", new Color(0.78f, 0.74f, 0.68f)));

        var reed = Roster.Find(Reed.Name)!;
        var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = new MatchSetup(GameMode.Versus, reed, reed)
        {
            Player1Control = FighterControl.Cpu(),
            Player2Control = FighterControl.Cpu(),
            StageHalfWidth = StageHalfWidth,
        });
        UiBuilder.Canvas("BattleCanvas").AddComponent<BattleHud>(h => h.Battle = battle);
    }

    private static Material Solid(string name, Color color) => new(Material.DefaultShader, name) { Color = color, HideFlags = HideFlags.DontSave };
}
