using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>
/// On an energy ball: the first contact it does not ignore leaves an explosion under the scene
/// root (unless another shot exploded just before) and removes the ball.
/// </summary>
public sealed class SpaceShipShot : Behaviour, IRenewable
{
    // A ball is born inside the ship that fires it; contacts of its first second are that ship
    // (or its wing mates), not a hit.
    private const float IgnoreContactsSeconds = 1f;

    // Nine balls of a burst land close together; one explosion per 0.3 s keeps the sky readable
    // and the number of live explosions small however many ships fire.
    private const float ExplosionSpacingSeconds = 0.3f;

    internal Template? _explosionPrefab;
    internal float _spawnTime;
    private static float _lastExplTIme;

    /// <inheritdoc />
    public override void Start() => _spawnTime = Time.TimeSinceSceneLoad;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.IsAlive()) return;
        var now = Time.TimeSinceSceneLoad;
        if (!(now - _spawnTime > IgnoreContactsSeconds)) return;

        if (!HeldBackBySpacing(now) && _explosionPrefab is not null)
        {
            var explosion = Templates.Create(_explosionPrefab, null, Transform.Position, Quaternion.Identity);
            SceneRootParenting.Adopt(explosion);
            _lastExplTIme = now;
        }
        GameObject.Destroy();
    }

    // The time of the last explosion outlives scenes while level time restarts with each one; a
    // time later than now belongs to an earlier scene and holds nothing back.
    private static bool HeldBackBySpacing(float now)
    {
        var sinceLast = now - _lastExplTIme;
        return sinceLast >= 0f && !(sinceLast > ExplosionSpacingSeconds);
    }

    void IRenewable.Renew()
    {
        _explosionPrefab = null;
        _spawnTime = 0f;
    }

    internal static void ResetForTests() => _lastExplTIme = 0f;
}
