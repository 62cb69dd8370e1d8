using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Pins its object's local position after every update of the frame, undoing whatever moved it.</summary>
public sealed class LateOffset : Behaviour
{
    internal Vector3 _latePos;

    /// <inheritdoc />
    public override void LateUpdate() => Transform.LocalPosition = _latePos;
}
