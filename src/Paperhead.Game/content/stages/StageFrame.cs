using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Content.Stages;

/// <summary>The part every stage shares: its root object with the scene root, the stage's look behind everything and the camera cycle.</summary>
internal static class StageFrame
{
    /// <summary>
    /// The stage's own object under <paramref name="stageRoot"/>, carrying its <see cref="SceneRoot"/>
    /// (so objects made at run time end with the stage), its <see cref="ApplyLevelSettings"/> (the sky
    /// material, or without one the plain colour) and a <see cref="CameraEventsFix"/> that cycles
    /// <paramref name="ownCamera"/>, a camera of the stage's own; never the fight's camera, whose
    /// first frames must already show the stage.
    /// </summary>
    internal static Transform Begin(Transform stageRoot, string name, Material? sky, Color color, GameObject? ownCamera = null)
    {
        var stage = new GameObject(name, stageRoot);
        stage.AddComponent<SceneRoot>();
        stage.AddComponent<ApplyLevelSettings>(a =>
        {
            a._skybox = sky;
            a._color = color;
        });
        stage.AddComponent<CameraEventsFix>(c => c.CameraGO = ownCamera);
        return stage.Transform;
    }
}
