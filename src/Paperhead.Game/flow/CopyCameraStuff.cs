using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>Keeps a second camera's zoom equal to the main camera's; nothing else of the camera is touched.</summary>
public sealed class CopyCameraStuff : Behaviour
{
    internal Camera? _camera;
    private Camera? _cameraMain;

    /// <inheritdoc />
    public override void Start() => _cameraMain = ApplyLevelSettings.FindMainCamera();

    // After every update of the frame, so a zoom the main camera made this frame is already in.
    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_camera is null || _cameraMain is null) return;
        _camera.FieldOfView = _cameraMain.FieldOfView;
    }
}
