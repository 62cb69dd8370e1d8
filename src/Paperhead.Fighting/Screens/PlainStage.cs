using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>A bare stage of boxes (floor, back wall, posts at the edges): the framework's stage until the game registers its own.</summary>
public static class PlainStage
{
    /// <summary>Half the fighting width, metres either side of the centre.</summary>
    public const float HalfWidth = 6f;

    /// <summary>The stage as the stage selection offers it.</summary>
    public static StageInfo Info { get; } = new("Plain", "Plain Hall", Build, new Color(0.7f, 0.72f, 0.68f));

    /// <summary>Builds the stage under <paramref name="root"/>.</summary>
    public static void Build(Transform root)
    {
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        RenderSettings.AmbientLight = new Color(0.42f, 0.42f, 0.48f);
        RenderSettings.Sky = null;
        if (Camera.Main is { } camera)
        {
            camera.ClearFlags = CameraClear.SolidColor;
            camera.BackgroundColor = new Color(0.32f, 0.45f, 0.62f);
        }
        var floor = Solid("Floor", new Color(0.55f, 0.5f, 0.42f));
        var wall = Solid("Wall", new Color(0.7f, 0.72f, 0.68f));
        var stripe = Solid("Stripe", new Color(0.85f, 0.8f, 0.3f));
        BoxMesh.AddBox(root, "Floor", new Vector3(0f, -0.1f, 0.5f), new Vector3(HalfWidth * 2f + 8f, 0.2f, 6f), floor);
        BoxMesh.AddBox(root, "BackWall", new Vector3(0f, 2.5f, 3.6f), new Vector3(HalfWidth * 2f + 8f, 5f, 0.2f), wall);
        foreach (var x in new[] { -HalfWidth - 0.1f, HalfWidth + 0.1f })
            BoxMesh.AddBox(root, x < 0 ? "LeftPost" : "RightPost", new Vector3(x, 1f, 1.2f), new Vector3(0.2f, 2f, 0.2f), stripe);
    }

    private static Material Solid(string name, Color color) => new(Material.DefaultShader, name) { Color = color, HideFlags = HideFlags.DontSave };
}
