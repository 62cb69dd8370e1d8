using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// "RosterTest": the four fighters side by side as the selection screen shows them, each playing
/// its preview moves under its name tag, to judge how they look and how they differ.
/// </summary>
public static class RosterScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "RosterTest";

    private const float Spacing = 1.9f;

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.36f, 0.42f, 0.56f);
            c.FieldOfView = 45f;
        });
        camera.Transform.Position = new Vector3(0f, 1.6f, -6.6f);
        camera.Transform.LookAt(new Vector3(0f, 1.25f, 0f));

        var floor = new Material(Material.DefaultShader, "Roster floor") { Color = new Color(0.62f, 0.58f, 0.5f), HideFlags = HideFlags.DontSave };
        BoxMesh.AddBox(new GameObject("Stage").Transform, "Floor", new Vector3(0f, -0.1f, 1f), new Vector3(12f, 0.2f, 6f), floor);

        var line = new GameObject("Line-up").Transform;
        var count = Roster.All.Count;
        for (var i = 0; i < count; i++)
        {
            var preview = Roster.BuildPreview(Roster.All[i], line);
            preview.Transform.LocalPosition = new Vector3((i - (count - 1) * 0.5f) * Spacing, 0f, 0f);
        }
    }
}
