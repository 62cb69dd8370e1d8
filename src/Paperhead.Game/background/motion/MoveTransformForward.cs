using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Moves its object at a constant velocity along the object's own axes (kept apart from <see cref="MoveTransform"/> for scene data that names it).</summary>
public sealed class MoveTransformForward : Behaviour, IRenewable
{
    internal Vector3 _direction;

    /// <summary>Replaces the velocity.</summary>
    public void SetSpeed(Vector3 newDirection) => _direction = newDirection;

    /// <inheritdoc />
    public override void Update() => Transform.Translate(_direction * Time.DeltaTime);

    void IRenewable.Renew() => _direction = Vector3.Zero;
}
