using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;

namespace GameBackgroundStuff;

/// <summary>Drops a missile from a start point at random intervals: unrotated, under the scene root, falling straight down at 100 units per second.</summary>
public sealed class DropBombs : TimedSpawner
{
    private static readonly Vector3 FallVelocity = new(0f, -100f, 0f);

    internal Template? _missilePrefab;
    internal Transform? _startPosition;

    /// <inheritdoc />
    public override void Start() => NextTimer();

    private protected override void Spawn() => DropBomb();

    internal void DropBomb()
    {
        if (_missilePrefab is null || _startPosition is null) return;
        var missile = Templates.Create(_missilePrefab, null, _startPosition.Position, Quaternion.Identity);
        SceneRootParenting.Adopt(missile);
        var body = missile.GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = FallVelocity;
    }
}
