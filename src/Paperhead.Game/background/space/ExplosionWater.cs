using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>A water surface: logs the tag of everything that enters it and bursts once, at its own position, when the first ship arrives.</summary>
public sealed class ExplosionWater : Behaviour, IRenewable
{
    private const string ShipTag = "Ship";

    internal Template? _explosionPrefab;
    internal bool _createdExplosion;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        Log.Write(tag);
        if (_createdExplosion || tag != ShipTag || _explosionPrefab is null) return;
        var explosion = Templates.Create(_explosionPrefab, null, Transform.Position, Quaternion.Identity);
        SceneRootParenting.Adopt(explosion);
        _createdExplosion = true;
    }

    void IRenewable.Renew()
    {
        _explosionPrefab = null;
        _createdExplosion = false;
    }
}
