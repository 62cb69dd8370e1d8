using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Sets a body tumbling once, when it starts, with a random torque about its own axes (asteroids).</summary>
public sealed class AddRandomForce : Behaviour
{
    internal Rigidbody? _rigidBody;

    /// <inheritdoc />
    public override void Start()
    {
        if (_rigidBody is null) return;
        var x = Rng.Range(-10000, 10000);
        var y = Rng.Range(-10000, 10000);
        var z = Rng.Range(-10000, 10000);
        _rigidBody.AddRelativeTorque(new Vector3(x, y, z));
    }
}
