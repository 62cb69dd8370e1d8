using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Puts its object at the world placement of a target after every update of the frame.</summary>
public sealed class LateSetPositionRotation : Behaviour
{
    internal Transform? _target;

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_target is null) return;
        Transform.Position = _target.Position;
        Transform.Rotation = _target.Rotation;
    }
}
