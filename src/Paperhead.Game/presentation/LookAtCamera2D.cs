using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// Turns its object toward the main camera (found when it starts) about the vertical axis only,
/// so it stays upright however high the camera is.
/// </summary>
public sealed class LookAtCamera2D : Behaviour
{
    internal Transform? _target;

    /// <inheritdoc />
    public override void Start() => _target = Camera.Main?.Transform;

    /// <inheritdoc />
    public override void Update()
    {
        if (_target.IsAlive()) Transform.LookAt(_target);
        Transform.Rotation = MathUtil.Euler(0f, Transform.EulerAngles.Y, 0f);
    }
}
