using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Content.Stages;
using Paperhead.Game.Flow;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Scenes;

/// <summary>
/// "StageCity" and "StageSpace": each stage on its own, seen from the fight camera, with two
/// plain boxes standing in for the fighters, for looking at a stage and for long headless runs.
/// </summary>
public static class StageScenes2
{
    /// <summary>The city street's scene name.</summary>
    public const string City = "StageCity";

    /// <summary>The space stage's scene name.</summary>
    public const string Space = "StageSpace";

    /// <summary>Registers both scenes with the <see cref="SceneManager"/>.</summary>
    public static void Register()
    {
        SceneManager.Register(City, () => Build(CityStage.Build));
        SceneManager.Register(Space, () => Build(SpaceStage.Build));
    }

    private static void Build(Action<Transform> stage)
    {
        BackgroundResources.Register();
        var root = new GameObject("Stage");
        root.AddComponent<SceneRoot>();
        stage(root.Transform);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.5f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f), MathUtil.Up);
        camera.AddComponent<Camera>();

        StandIn("Fighter 1", -2f, new Color(0.9f, 0.3f, 0.25f));
        StandIn("Fighter 2", 2f, new Color(0.25f, 0.45f, 0.9f));
    }

    // A box as tall as a fighter, standing on the floor at y = 0.
    private static void StandIn(string name, float x, Color color)
    {
        var fighter = new GameObject(name);
        fighter.Transform.Position = new Vector3(x, 1f, 0f);
        fighter.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shaders.Diffuse, name) { Color = color, HideFlags = HideFlags.DontSave });
        fighter.AddComponent<CubePrimitive>(c =>
        {
            c.Width = 0.8f;
            c.Height = 2f;
            c.Length = 0.6f;
            c.GenerateCollider = false;
        });
    }
}
