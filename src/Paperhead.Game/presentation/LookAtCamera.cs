using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>Turns its object's forward axis toward the main camera (found when it starts) every frame.</summary>
public sealed class LookAtCamera : Behaviour
{
    internal Transform? _target;

    /// <inheritdoc />
    public override void Start() => _target = Camera.Main?.Transform;

    /// <inheritdoc />
    public override void Update()
    {
        if (_target.IsAlive()) Transform.LookAt(_target);
    }
}
