using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>Sets what the stage shows behind everything: its sky material, or a plain colour when it has none.</summary>
public sealed class ApplyLevelSettings : Behaviour
{
    internal Material? _skybox;
    internal Color _color;

    /// <inheritdoc />
    public override void Start()
    {
        var camera = FindMainCamera();
        if (camera is not null) camera.ClearFlags = CameraClear.Skybox;
        if (_skybox is not null)
        {
            RenderSettings.Sky = _skybox;
            return;
        }
        if (camera is null) return;
        camera.BackgroundColor = _color;
        camera.ClearFlags = CameraClear.SolidColor;
    }

    /// <summary>
    /// The scene's main camera, also while its object is switched off: a stage's
    /// <see cref="CameraEventsFix"/> may have turned it off in the same start phase.
    /// </summary>
    internal static Camera? FindMainCamera()
    {
        if (Camera.Main is { } main) return main;
        foreach (var camera in GameObject.FindObjectsOfType<Camera>(includeInactive: true))
            if (camera.GameObject.Tag == Camera.MainCameraTag && !camera.GameObject.IsDestroying) return camera;
        return null;
    }
}
