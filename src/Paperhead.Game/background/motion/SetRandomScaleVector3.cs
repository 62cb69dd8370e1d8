using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Gives its object a random size on the straight line between two scales when it starts; one draw serves all axes, so the proportions follow the line.</summary>
public sealed class SetRandomScaleVector3 : Behaviour
{
    internal Vector3 _minScale = Vector3.One;
    internal Vector3 _maxScale = Vector3.One;

    /// <inheritdoc />
    public override void Start() => Transform.LocalScale = _minScale + (_maxScale - _minScale) * Rng.Value;
}
