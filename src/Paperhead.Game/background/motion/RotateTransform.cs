using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Turns its object about its own axes at a constant rate in degrees per second.</summary>
public sealed class RotateTransform : Behaviour, IRenewable
{
    internal Vector3 _direction;

    /// <inheritdoc />
    public override void Update() => Transform.Rotate(_direction * Time.DeltaTime);

    void IRenewable.Renew() => _direction = Vector3.Zero;
}
