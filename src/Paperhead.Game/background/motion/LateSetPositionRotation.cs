using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Puts its object at the world placement of a target after every update of the frame.</summary>
public sealed class LateSetPositionRotation : Behaviour
{
    internal Transform? _target;

    /// <inheritdoc />
    public override void LateUpdate()
    {
        // A target that was destroyed is no target: the object stays where it was last put.
        if (!_target.IsAlive()) return;
        Transform.Position = _target.Position;
        Transform.Rotation = _target.Rotation;
    }
}
