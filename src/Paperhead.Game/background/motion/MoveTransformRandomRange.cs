using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Moves its object along its own axes at a velocity drawn per axis when it starts (drifting embers, debris).</summary>
public sealed class MoveTransformRandomRange : Behaviour, IRenewable
{
    internal Vector3 _directionMin;
    internal Vector3 _directionMax;
    internal Vector3 _direction;

    /// <inheritdoc />
    public override void Start()
    {
        var x = Rng.Range(_directionMin.X, _directionMax.X);
        var y = Rng.Range(_directionMin.Y, _directionMax.Y);
        var z = Rng.Range(_directionMin.Z, _directionMax.Z);
        _direction = new Vector3(x, y, z);
    }

    /// <inheritdoc />
    public override void Update() => Transform.Translate(_direction * Time.DeltaTime);

    void IRenewable.Renew()
    {
        _directionMin = Vector3.Zero;
        _directionMax = Vector3.Zero;
        _direction = Vector3.Zero;
    }
}
