using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>Turns its object's forward axis toward a target given by scene data every frame, with world up (0, 1, 0).</summary>
public sealed class LookAtCameraBody : Behaviour
{
    internal Transform? _target;

    /// <inheritdoc />
    public override void Update()
    {
        if (_target.IsAlive()) Transform.LookAt(_target, MathUtil.Up);
    }
}
