using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Content.Stages;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Scenes;

/// <summary>
/// One viewing scene per stage ("StageMeadow", "StageVolcano"): the stage with the fight camera
/// where a fight has it and two plain boxes where the fighters stand, to judge whether the
/// fighters stay readable in front of the stage's life.
/// </summary>
public static class StageScenes
{
    /// <summary>Scene name of the meadow.</summary>
    public const string Meadow = "StageMeadow";

    /// <summary>Scene name of the volcanic cave.</summary>
    public const string Volcano = "StageVolcano";

    /// <summary>Registers both scenes with the scene manager.</summary>
    public static void Register()
    {
        SceneManager.Register(Meadow, () => Build(Stages.Meadow));
        SceneManager.Register(Volcano, () => Build(Stages.Volcano));
    }

    private static void Build(StageDefinition stage)
    {
        // The camera comes first, so the stage's camera cycle finds it.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2.5f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));

        StandIn("Stand-in 1", -2f, new Color(0.95f, 0.95f, 0.92f));
        StandIn("Stand-in 2", 2f, new Color(0.16f, 0.16f, 0.18f));

        stage.Build(new GameObject("Stage Root").Transform);
    }

    private static void StandIn(string name, float x, Color color)
    {
        var box = new GameObject(name);
        box.Transform.Position = new Vector3(x, 0.9f, 0f);
        box.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Material.DefaultShader, name) { Color = color, HideFlags = HideFlags.DontSave });
        box.AddComponent<CubePrimitive>(c =>
        {
            c.Width = 0.8f;
            c.Height = 1.8f;
            c.Length = 0.5f;
            c.GenerateCollider = false;
        });
    }
}
