using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;

namespace GameBackgroundStuff;

/// <summary>Sits on a falling missile: the first touch of anything leaves an explosion under the scene root and removes the missile.</summary>
public sealed class Bomb : Behaviour, IRenewable
{
    internal Template? _explosionPrefab;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        // Several contacts can start in one physics step; the bomb bursts only once.
        if (!GameObject.IsAlive()) return;
        if (_explosionPrefab is not null)
        {
            var explosion = Templates.Create(_explosionPrefab, null, Transform.Position, Quaternion.Identity);
            SceneRootParenting.Adopt(explosion);
        }
        GameObject.Destroy();
    }

    void IRenewable.Renew() => _explosionPrefab = null;
}
