using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// Sends up embers from random points of a flat area around its object, one per random interval.
/// The embers hang under the spawner, so they end with their stage; each one moves and ends itself.
/// </summary>
internal sealed class EmberSpawner : TimedSpawner
{
    internal Template? _ember;

    /// <summary>Half the area's size along the spawner's own x and z.</summary>
    internal Vector2 _halfArea = Vector2.One;

    /// <inheritdoc />
    public override void Start() => NextTimer();

    private protected override void Spawn()
    {
        if (_ember is null) return;
        var offset = new Vector3(Rng.Range(-_halfArea.X, _halfArea.X), 0f, Rng.Range(-_halfArea.Y, _halfArea.Y));
        Templates.Create(_ember, Transform, Transform.TransformPoint(offset));
    }
}
